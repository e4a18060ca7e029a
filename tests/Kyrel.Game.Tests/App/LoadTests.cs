/*
 * Checks that a table that cannot be parsed stops the load in the Load scene and shows its error
 * in a dialog.
 */
using Kyrel.App;
using Kyrel.App.Title;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus;

namespace Kyrel.Game.Tests.App;

public sealed class LoadTests : GameFixture
{
    [Fact]
    public void Broken_tables_stop_the_load_with_an_error_dialog_instead_of_loading_for_ever()
    {
        // The text in the number column makes the row unreadable; the bad table must be in place
        // before Boot.Install.
        BootWithTables(new Dictionary<string, string> { ["Table/kyrel - enemy_data"] = "SaveNumber,CharacterName\nnot a number,スライム\n" });
        Boot.Install();
        SceneManager.LoadScene(TitleMaster.LOAD_SCENE);
        runtime.RunSeconds(1f);
        Assert.Equal("Load", SceneManager.activeSceneName);
        Assert.NotNull(ResourcesMaster.Instance.loadError);
        var error = CommonCanvas.Instance.errorPanel!;
        Assert.True(error.gameObject.activeSelf);
        Assert.Equal(ResourcesMaster.Instance.loadError, error.cautionText.text);
    }
}
