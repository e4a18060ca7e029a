/*
 * Checks that data records load their pictures from the right folder and keep them after the first
 * request. Getters pairs an expected path with two calls on the same record, and the test runs
 * both against a generator that notes each path it is asked for.
 */
using Kyrel.Data;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Data;

public sealed class RecordPictureTests : GameFixture
{
    sealed class CountingGenerator : IAssetGenerator
    {
        public readonly List<string> asked = [];

        public Sprite? GenerateSprite(string path)
        {
            asked.Add(path);
            // A new Sprite is built on every request, so two equal references can only come from
            // the record or the resource layer keeping the first one.
            return new Sprite(path, new Texture(path, 1, 1), new RectInt(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f));
        }

        public Sprite[]? GenerateSheet(string path) => null;
        public AudioClip? GenerateClip(string path) => null;
    }

    public static TheoryData<string, Func<Sprite?>[]> Getters()
    {
        // The records are only built here and their getters passed on uncalled, so no picture is
        // requested until the test has set its generator.
        var buki = new BukiData { ImagePass = "w1" };
        var soubi = new SoubiData { ImagePass = "a1" };
        var enemy = new EnemyCharacter { ImagePass = "slime" };
        var item = new ItemData { ImagePass = "meat" };
        var useItem = new UseItemData { ImagePass = "potion" };
        var magic = new MagicData { ImagePass = "fire" };
        return new TheoryData<string, Func<Sprite?>[]>
        {
            { "BukiImage/w1", [buki.GetBukiSprite, buki.GetBukiSprite] },
            { "SoubiImage/a1", [soubi.GetSoubiSprite, soubi.GetSoubiSprite] },
            { "EnemyImage/slime", [enemy.GetCharacterSprite, enemy.GetCharacterSprite] },
            { "PetIcon/slime", [enemy.GetPetIconSprite, enemy.GetPetIconSprite] },
            { "ItemImage/meat", [item.GetItemSprite, item.GetItemSprite] },
            { "UseItemImage/potion", [useItem.GetItemSprite, useItem.GetItemSprite] },
            { "MagicImage/fire", [magic.GetMagicSprite, magic.GetMagicSprite] },
        };
    }

    [Theory]
    [MemberData(nameof(Getters))]
    public void Pictures_come_from_their_folder_once(string path, Func<Sprite?>[] calls)
    {
        var generator = new CountingGenerator();
        Resources.Generator = generator;
        var first = calls[0]();
        var second = calls[1]();
        Assert.NotNull(first);
        Assert.Same(first, second);
        // One entry proves both the folder and the single request, as a second lookup would add
        // the path again.
        Assert.Equal([path], generator.asked);
    }
}
