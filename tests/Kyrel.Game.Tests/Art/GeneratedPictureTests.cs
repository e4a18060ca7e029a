/*
 * Checks the generated pictures both straight from the generator and through Resources, which uses
 * the generator installed by the fixture. Pictures are compared by the bytes inside each sprite's
 * rectangle, so its place on the sheet does not matter. Several tests walk the image names of the
 * master tables, so a new row is checked without a change here, and a picture that is missing or
 * nearly empty fails by name.
 */
using Kyrel.Art;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Art;

public sealed class GeneratedPictureTests : ArtFixture
{
    /// <summary>
    /// EnemyImage/no_such_family_zz is here on purpose: an unknown enemy name must still give a
    /// picture, and the same one each time, while an unknown tile or effect gives null.
    /// </summary>
    public static TheoryData<string> SamplePaths => new()
    {
        "EnemyImage/blob_puddle_slime", "EnemyImage/humanoid_demon_king_boss", "EnemyImage/no_such_family_zz",
        "PetIcon/dragon_wyvern", "Hero/hero", "Hero/hero_petkouka", "NPC/000", "NPC/majo",
        "ItemImage/gem_grass", "UseItemImage/potion_red", "BukiImage/sword_iron", "SoubiImage/helmet_iron", "MagicImage/magic_fire_3",
        "TresureBox/5", "Attribute/2", "Tiles/grass", "Effect/slash", "Effect/spell_4", "UI/panel",
    };

    [Theory]
    [MemberData(nameof(SamplePaths))]
    public void The_same_path_gives_the_same_picture_from_a_fresh_generator(string path)
    {
        // Two new instances are needed, because one generator hands back its stored sheet for a
        // repeated path and the comparison would prove nothing.
        var a = new KyrelAssetGenerator().GenerateSheet(path);
        var b = new KyrelAssetGenerator().GenerateSheet(path);
        Assert.NotNull(a);
        Assert.Equal(a!.Length, b!.Length);
        for (var i = 0; i < a.Length; i++)
        {
            Assert.Equal(a[i].rect, b[i].rect);
            Assert.Equal(a[i].pivot, b[i].pivot);
            Assert.Equal(Pixels(a[i]), Pixels(b[i]));
        }
    }

    [Fact]
    public void Every_pixel_of_every_generated_picture_is_clear_or_a_palette_colour()
    {
        var palette = new HashSet<(byte, byte, byte)>(Palette.Colors.Select(c => (c.r, c.g, c.b)));
        var paths = new List<string> { "Hero/hero", "Hero/hero_petkouka" };
        paths.AddRange(ArtCatalog.NpcSamples.Select(n => "NPC/" + n));
        paths.AddRange(Images("Table/kyrel - enemy_data").SelectMany(r => new[] { "EnemyImage/" + r.image, "PetIcon/" + r.image }));
        paths.AddRange(Images("Table/kyrel - item_data").Select(r => "ItemImage/" + r.image));
        paths.AddRange(Images("Table/kyrel - use_item_data").Select(r => "UseItemImage/" + r.image));
        paths.AddRange(Images("Table/kyrel - buki_data").Select(r => "BukiImage/" + r.image));
        paths.AddRange(Images("Table/kyrel - soubi_data").Select(r => "SoubiImage/" + r.image));
        paths.AddRange(Images("Table/kyrel - magic_data").Select(r => "MagicImage/" + r.image));
        paths.AddRange(ArtCatalog.EffectNames.Select(n => "Effect/" + n));
        paths.AddRange(ArtCatalog.InterfaceNames.Select(n => "UI/" + n));
        paths.AddRange(Tilesets.Names.Select(n => "Tiles/" + n));
        // Rows may share a picture name, so repeated paths are dropped before the slow pixel scan.
        foreach (var path in paths.Distinct())
        {
            var sheet = Resources.LoadAll(path);
            Assert.True(sheet.Length > 0, $"{path} has no picture");
            // Takes the whole texture and not just the first sprite's rectangle, so pixels
            // elsewhere on it are checked too.
            var px = sheet[0].texture.pixels;
            for (var i = 0; i < px.Length; i += 4)
            {
                // Alpha must be 0 or 255. Clear pixels are skipped whatever colour bytes they
                // hold, and half-transparent ones fail below.
                if (px[i + 3] == 0) continue;
                Assert.True(px[i + 3] == 255 && palette.Contains((px[i], px[i + 1], px[i + 2])),
                    $"{path}: pixel {i / 4} ({px[i]}, {px[i + 1]}, {px[i + 2]}, {px[i + 3]}) is not from the palette");
            }
        }
    }

    [Fact]
    public void Every_enemy_row_has_a_walk_sheet_sized_by_its_grade_and_a_pet_icon()
    {
        // Keyed by row index, with 0 for the first row after the header. Images counts the same
        // way, so both refer to the same enemy.
        var grades = Column("Table/kyrel - enemy_data", "MonsterRank").ToDictionary(r => r.row, r => int.Parse(r.value));
        var seen = new Dictionary<string, string>();
        foreach (var (row, image) in Images("Table/kyrel - enemy_data"))
        {
            var sheet = Resources.LoadAll("EnemyImage/" + image);
            Assert.Equal(MonsterArt.FrameCount, sheet.Length);
            var size = sheet[0].rect.width;
            Assert.All(sheet, s => Assert.Equal((size, size), (s.rect.width, s.rect.height)));
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), sheet[0].pivot);
            var boss = image.EndsWith("_boss", StringComparison.Ordinal);
            // Row 215 is tested first, so neither the boss rule nor its grade applies to it. Other
            // bosses need at least 48 pixels, and the rest follow their grade exactly: grade 3
            // gives 24, grade 4 gives 32, grade 7 and up gives 40.
            if (row == 215) Assert.Equal(96, size);
            else if (boss) Assert.True(size >= 48, $"boss {image} is only {size} px");
            else Assert.Equal(grades[row] switch { <= 1 => 16, <= 3 => 24, <= 6 => 32, _ => 40 }, size);
            // More than an eighth must be painted: for a 16 pixel frame, over 32 of its 256
            // pixels.
            Assert.True(PaintedPixels(sheet[0]) > size * size / 8, $"{image} is nearly empty");
            // Two different designs never come out as the same picture.
            var key = Convert.ToBase64String(Pixels(sheet[0]));
            // Several rows may name the same image, so a picture seen before is an error only if
            // it came from another name.
            Assert.False(seen.TryGetValue(key, out var twin) && twin != image, $"{image} looks exactly like {twin}");
            seen[key] = image;
            var icon = Resources.Load<Sprite>("PetIcon/" + image);
            Assert.NotNull(icon);
            Assert.Equal((24, 24), (icon!.rect.width, icon.rect.height));
            Assert.True(PaintedPixels(icon) > 40, $"pet icon of {image} is nearly empty");
        }
    }

    [Theory]
    [InlineData("Table/kyrel - item_data", "ItemImage/")]
    [InlineData("Table/kyrel - use_item_data", "UseItemImage/")]
    [InlineData("Table/kyrel - buki_data", "BukiImage/")]
    [InlineData("Table/kyrel - soubi_data", "SoubiImage/")]
    [InlineData("Table/kyrel - magic_data", "MagicImage/")]
    public void Every_icon_a_table_names_is_a_16_pixel_picture(string table, string folder)
    {
        foreach (var (_, image) in Images(table))
        {
            var s = Resources.Load<Sprite>(folder + image);
            Assert.NotNull(s);
            Assert.Equal((16, 16), (s!.rect.width, s.rect.height));
            // Over 30 of the 256 pixels must be painted, so a stray dot or line does not pass as
            // an icon.
            Assert.True(PaintedPixels(s) > 30, $"{folder}{image} is nearly empty");
        }
    }

    [Fact]
    public void Treasure_chests_of_every_content_kind_and_element_icons_differ()
    {
        // Base64 text lets Distinct compare the contents; byte arrays would be compared by
        // reference and always count as different.
        var chests = Enumerable.Range(0, 7).Select(k => Convert.ToBase64String(Pixels(Resources.Load<Sprite>($"TresureBox/{k}")!))).ToList();
        Assert.Equal(7, chests.Distinct().Count());
        var elements = Enumerable.Range(0, 5).Select(e => Convert.ToBase64String(Pixels(Resources.Load<Sprite>($"Attribute/{e}")!))).ToList();
        Assert.Equal(5, elements.Distinct().Count());
    }

    [Theory]
    [InlineData("Hero/hero")]
    [InlineData("Hero/hero_petkouka")]
    [InlineData("NPC/000")]
    [InlineData("NPC/buki_shop")]
    public void People_have_four_facings_of_three_walk_frames_standing_on_their_feet(string path)
    {
        var sheet = Resources.LoadAll(path);
        Assert.Equal(12, sheet.Length);
        Assert.All(sheet, s => Assert.Equal((16, 24, 0.5f, 0f), (s.rect.width, s.rect.height, s.pivot.X, s.pivot.Y)));
        // Down (0–2), left (3–5), right (6–8), up (9–11): the standing frames of the four facings all differ.
        var standing = new[] { 1, 4, 7, 10 }.Select(i => Convert.ToBase64String(Pixels(sheet[i]))).ToList();
        Assert.Equal(4, standing.Distinct().Count());
        // The walk frames move.
        Assert.NotEqual(Pixels(sheet[0]), Pixels(sheet[1]));
    }

    [Fact]
    public void The_hero_looks_different_under_the_demon_draught_and_from_any_villager()
    {
        // Index 1 is the standing frame facing down. Using it for both sides compares like poses,
        // so a difference lies in the figure and not in the step.
        var hero = Pixels(Resources.LoadAll("Hero/hero")[1]);
        Assert.NotEqual(hero, Pixels(Resources.LoadAll("Hero/hero_petkouka")[1]));
        foreach (var n in ArtCatalog.NpcSamples) Assert.NotEqual(hero, Pixels(Resources.LoadAll("NPC/" + n)[1]));
    }

    [Fact]
    public void Interface_panels_and_buttons_are_nine_sliced_inside_their_bounds()
    {
        foreach (var name in ArtCatalog.InterfaceNames)
        {
            var s = Resources.Load<Sprite>("UI/" + name);
            Assert.NotNull(s);
            var b = s!.border;
            // X and Z are borders across the width, Y and W across the height. Each sum must stay
            // below the size so that a middle part is left to stretch: at a width of 16, borders
            // of 7 and 8 fit, 8 and 8 do not.
            Assert.True(b.X + b.Z < s.rect.width && b.Y + b.W < s.rect.height, $"UI/{name}: border {b} does not fit");
        }
        // The check above also passes with a border of 0, so the pieces that must stretch are
        // named here.
        foreach (var name in new[] { "panel", "window", "button", "button_hover", "button_pressed", "button_disabled", "bar_frame", "icon_frame" })
            Assert.True(Resources.Load<Sprite>("UI/" + name)!.border.X > 0, $"UI/{name} is not nine-sliced");
    }

    /// <summary>
    /// Covers an unknown folder, a folder with no name after it, unknown names in two known
    /// folders, and a path without a folder.
    /// </summary>
    [Theory]
    [InlineData("Nowhere/thing")]
    [InlineData("EnemyImage/")]
    [InlineData("Tiles/no_such_biome")]
    [InlineData("Effect/no_such_effect")]
    [InlineData("noslash")]
    public void Unknown_paths_give_no_picture(string path)
    {
        // Both entry points must answer null and not throw.
        Assert.Null(generator.GenerateSprite(path));
        Assert.Null(generator.GenerateSheet(path));
    }

    [Fact]
    public void Nothing_is_drawn_twice()
    {
        var first = generator.GenerateSheet("EnemyImage/blob_puddle_slime");
        // Same asks for the very same array, not an equal one. GenerateSprite must share that
        // store too, as it returns the first sprite of the sheet already drawn.
        Assert.Same(first, generator.GenerateSheet("EnemyImage/blob_puddle_slime"));
        Assert.Same(first![0], generator.GenerateSprite("EnemyImage/blob_puddle_slime"));
        Assert.Same(generator.GenerateSprite("Tiles/grass"), generator.GenerateSprite("Tiles/grass"));
    }
}
