/*
 * Starts the game on a save that already has spell 3 in slot 2, and checks that the header shows
 * that button and leaves an empty slot hidden.
 */
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.Field;
using Kyrel.Menus.Magic;

namespace Kyrel.Game.Tests.Magic;

/// <summary>A returning player's spells: the header is built with the first map, before the tables are loaded.</summary>
public sealed class SavedSlotsTests : FieldFixture
{
    [Fact]
    public void Saved_slots_show_their_buttons_once_the_tables_are_loaded()
    {
        // Must be written before the scene loads, since the header is built with it.
        Save.magicDataList[3].getBoolInt = 1;
        Save.heroSaveData.setMagicList[2] = 3;
        Kyrel.Boot.Install();
        SceneManager.LoadScene("Map01");
        Assert.True(runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true }, 5f, Frame));
        // Gives the header two frames to react to the loaded tables.
        runtime.RunFrames(2, Frame);
        var bar = HomeMagicButtonParent.Instance!;
        Assert.True(bar.magicButtons[2].gameObject.activeSelf);
        Assert.Equal(3, bar.magicButtons[2].magicData!.SaveNumber);
        Assert.False(bar.magicButtons[0].gameObject.activeSelf);
    }
}
