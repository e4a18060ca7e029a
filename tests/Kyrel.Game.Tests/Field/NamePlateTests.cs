/*
 * Checks how monsters' name plates are sized, placed and stacked. The tests put enemies from the
 * prefab into a built field, step the game so that the plates settle, and turn each backing into a
 * world rectangle with Box to look for overlaps. A plate that would cover another is lifted
 * through its canvas's follow offset, and one that finds no room within the climb limit is hidden
 * until the pile spreads.
 */
using System.Numerics;
using Kyrel.Art;
using Kyrel.Battle.Enemies;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Field;

public sealed class NamePlateTests : FieldFixture
{
    /// <summary>
    /// Sizes under 16 come up to 16 and those between two multiples go down, as 40 does to 32. 150
    /// gives 112 although 144 is the nearer multiple, so plain rounding down would fail that case.
    /// </summary>
    [Theory]
    [InlineData(10f, 16f)]
    [InlineData(16f, 16f)]
    [InlineData(26f, 16f)]
    [InlineData(32f, 32f)]
    [InlineData(40f, 32f)]
    [InlineData(48f, 48f)]
    [InlineData(34f, 32f)]
    [InlineData(150f, 112f)]
    public void Text_sizes_land_on_whole_multiples_of_the_dot_font(float asked, float drawn) =>
        Assert.Equal(drawn, TextSizes.Snap(asked));

    /// <summary>
    /// Gives the backing's rectangle in world units, with Y flipped. With the anchor at Y 0, pivot
    /// 0.5, a canvas 14 pixels high and 0.05 units per pixel, the top is 0.35; a backing from pixel
    /// 2 to 12 then spans Y -0.25 to 0.25. Needs a main camera for the scale.
    /// </summary>
    static (Vector2 min, Vector2 max) Box(UIImage backing)
    {
        var r = backing.rectTransform.GetWorldRect();
        var canvas = backing.GetComponentInParent<Canvas>()!;
        var u = Camera.main!.unitsPerDesignPixel;
        // Canvas pixels run down from the canvas's top edge; the world runs up.
        var top = canvas.worldAnchor.Y + canvas.worldPivot.Y * canvas.worldSize.Y * u;
        var left = canvas.worldAnchor.X - canvas.worldPivot.X * canvas.worldSize.X * u;
        return (new Vector2(left + r.x * u, top - (r.y + r.height) * u), new Vector2(left + (r.x + r.width) * u, top - r.y * u));
    }

    [Fact]
    public void Plates_stand_above_their_sprite_on_a_backing_and_stack_instead_of_covering_each_other()
    {
        BuildField();
        var plates = new List<NamePlate>();
        for (var i = 0; i < 3; i++)
        {
            var go = Component.Instantiate(EnemyPrefab.Template, new Vector3(0.2f * i, 0.1f * i, 0));
            var enemy = go.GetComponent<Enemy>()!;
            enemy.enemyImage.sprite = Resources.LoadAll("EnemyImage/blob_puddle_slime")[0];
            // Raises the plate by the sprite's height, so it starts from above the picture and not
            // from the monster's position.
            enemy.nameCanvas!.transform.localPosition += new Vector3(0, enemy.GetSpriteSize().Y, 0);
            enemy.enemyNameText!.text = "プルリン" + i;
            plates.Add(go.GetComponentInChildren<NamePlate>()!);
        }
        runtime.Step(Frame);
        runtime.Step(Frame);
        var boxes = plates.Select(p => Box(p.backing!)).ToList();
        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.True(plates[i].backing!.enabled);
            // Takes the sprite's top as one unit above the monster's own position.
            var spriteTop = plates[i].transform.Parent!.position.Y + 1f;
            Assert.True(boxes[i].min.Y >= spriteTop - 0.01f, $"plate {i} starts at {boxes[i].min.Y}, below the sprite's top {spriteTop}");
            for (var j = 0; j < i; j++)
            {
                var a = boxes[i];
                var b = boxes[j];
                // The small margin in Y lets stacked plates touch without a rounding error
                // counting as an overlap.
                var overlap = a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y - 0.001f && b.min.Y < a.max.Y - 0.001f;
                Assert.False(overlap, $"plates {i} and {j} overlap: {a} / {b}");
            }
        }
    }

    [Fact]
    public void A_crowd_of_long_and_short_names_across_the_field_stacks_without_any_two_plates_covering()
    {
        BuildField();
        var plates = new List<NamePlate>();
        string[] names = ["ハラペコモグラ", "プ", "ツノウサギ", "ヒダマリスズメ"];
        // Two rows of four, closer than a plate is wide, so piles cross the cells the plates are filed in;
        // and one monster far off on its own.
        var places = new List<Vector3>();
        // Columns lie 0.9 apart from -1.4, and each monster is a little higher than the last:
        // number 5 stands at X -0.5, Y 0.6.
        for (var i = 0; i < 8; i++) places.Add(new Vector3(0.9f * (i % 4) - 1.4f, 0.35f * (i / 4) + 0.05f * i, 0));
        places.Add(new Vector3(30f, 0.2f, 0));
        for (var i = 0; i < places.Count; i++)
        {
            var go = Component.Instantiate(EnemyPrefab.Template, places[i]);
            var enemy = go.GetComponent<Enemy>()!;
            enemy.enemyImage.sprite = Resources.LoadAll("EnemyImage/blob_puddle_slime")[0];
            enemy.enemyNameText!.text = names[i % names.Length];
            plates.Add(go.GetComponentInChildren<NamePlate>()!);
        }
        runtime.Step(Frame);
        runtime.Step(Frame);
        var boxes = plates.Select(p => Box(p.backing!)).ToList();
        var lifted = 0;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (plates[i].canvas!.followOffset.Y > 0) lifted++;
            for (var j = 0; j < i; j++)
            {
                var a = boxes[i];
                var b = boxes[j];
                var overlap = a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y - 0.001f && b.min.Y < a.max.Y - 0.001f;
                Assert.False(overlap, $"plates {i} and {j} overlap: {a} / {b}");
            }
        }
        // Without this the test could pass on a crowd whose plates never met.
        Assert.True(lifted >= 3, $"only {lifted} plates were lifted: the crowd did not pile up");
        // The last plate belongs to the lone monster, which has no neighbour to make way for.
        Assert.Equal(0f, plates[^1].canvas!.followOffset.Y);
    }

    [Fact]
    public void In_a_pile_deeper_than_a_plate_climbs_the_last_plates_give_way_until_the_pile_spreads()
    {
        BuildField();
        var plates = new List<NamePlate>();
        // Three more than can be shown, all on one spot: one in place, CLIMB above it and three
        // hidden.
        for (var i = 0; i < NamePlate.CLIMB + 4; i++)
        {
            var go = Component.Instantiate(EnemyPrefab.Template, new Vector3(0, 0, 0));
            var enemy = go.GetComponent<Enemy>()!;
            enemy.enemyImage.sprite = Resources.LoadAll("EnemyImage/blob_puddle_slime")[0];
            enemy.enemyNameText!.text = "ツノウサギ";
            plates.Add(go.GetComponentInChildren<NamePlate>()!);
        }
        runtime.Step(Frame);
        runtime.Step(Frame);
        // One plate stands in place and CLIMB climb over it; the rest are left out of the drawing.
        Assert.Equal(NamePlate.CLIMB + 1, plates.Count(p => !p.canvas!.hidden));
        // Those hidden are the last created, so earlier plates keep their places.
        Assert.All(plates.Skip(NamePlate.CLIMB + 1), p => Assert.True(p.canvas!.hidden));
        // Counts the names really drawn, as the hidden flag alone would not prove that the text is
        // left out.
        var drawnTexts = runtime.Graphics.DrawList.Commands.ToArray().Count(c => c.text == "ツノウサギ");
        Assert.Equal(NamePlate.CLIMB + 1, drawnTexts);

        // Four units apart the plates no longer meet, and a single frame must bring all of them
        // back, unlifted.
        for (var i = 0; i < plates.Count; i++) plates[i].transform.Parent!.position = new Vector3(4f * i - 20f, 0, 0);
        runtime.Step(Frame);
        Assert.All(plates, p => Assert.False(p.canvas!.hidden));
        Assert.All(plates, p => Assert.Equal(0f, p.canvas!.followOffset.Y));
    }
}
