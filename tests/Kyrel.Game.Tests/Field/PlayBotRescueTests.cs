using System.Numerics;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Tools.Playthrough;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// A hero left where the bot's map shows no way out (the marsh island with its warp gone) uses a
/// return feather from the item menu and is back in the town within a couple of minutes.
/// </summary>
public sealed class PlayBotRescueTests : GameFixture
{
    [Fact]
    public void A_hero_with_no_way_out_goes_home_on_a_return_feather()
    {
        Kyrel.Boot.Start(PlayBot.Start);
        Assert.True(runtime.RunUntil(() => SaveData.Instance.isFirstInited, 30, PlayBot.Step));
        var save = SaveData.Instance;
        save.warningDoui = 1;
        save.heroSaveData.rank = 4;
        save.useItemDataList[(int)Kyrel.Data.UseItemName.BackHome].haveAmount = 1;
        Assert.True(save.Save());
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = Seed, LogToConsole = false });

        var bot = new PlayBot(runtime, new PlayLog());
        bot.PlayFrames(10, "Map05");
        WarpZone? warp = null;
        for (var f = 0; f < 600 && (warp = bot.Find<WarpZone>(w => w.name == "IslandBack")) == null; f++) bot.PlayOn(1);
        Assert.NotNull(warp);
        Assert.Equal("Map05", bot.Scene);
        FieldWorld.Hero!.WarpTo(warp.transform.position + new Vector3(3, 0, 0));
        warp.gameObject.SetActive(false);

        for (var s = 0; s < 150 && bot.Scene != PlayBot.Start; s++) bot.PlayOn(60);
        Assert.Equal(PlayBot.Start, bot.Scene);
        Assert.Equal(0, SaveData.Instance.useItemDataList[(int)Kyrel.Data.UseItemName.BackHome].haveAmount);
    }
}
