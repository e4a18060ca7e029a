using Kyrel.Tools.Playthrough;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// The bot's roads over the real maps: the first exit toward a scene follows the story road, stops at
/// rank and rebirth gates the hero cannot pass yet, and never cuts through a side hall.
/// </summary>
public sealed class WorldRoadsTests : GameFixture
{
    [Theory]
    [InlineData(2, 0, "Home", "Map03", "EastExit")]
    [InlineData(2, 0, "Map01", "Map03", "ToForest")]
    [InlineData(2, 0, "Map03", "Home", "ToForest")]
    [InlineData(1, 0, "Map02", "Map03", null)]
    [InlineData(6, 0, "Map06", "Map06_2", null)]
    [InlineData(6, 10, "Map06", "Map06_2", "ToDepths")]
    [InlineData(6, 0, "Home", "Colosseum", "ColosseumStairs")]
    public void The_first_step_toward_a_scene(int rank, int rebirths, string from, string to, string? exit)
    {
        var save = InitSave();
        save.heroSaveData.rank = rank;
        save.heroSaveData.tenseiCount = rebirths;
        Assert.Equal(exit, new WorldRoads().Next(from, to)?.exit);
    }

    [Fact]
    public void Side_halls_and_mode_doors_are_never_a_way_through()
    {
        InitSave().heroSaveData.rank = 7;
        var roads = new WorldRoads();
        foreach (var from in new[] { "Home", "Map01", "Map04", "Map07" })
            foreach (var to in new[] { "Home", "Map02", "Map05", "Map07" })
            {
                if (from == to) continue;
                var first = roads.Next(from, to);
                Assert.NotNull(first);
                Assert.DoesNotContain(first.Value.to, new[] { "Colosseum", "Arena", "PetBattle", "MapEnd01" });
            }
    }
}
