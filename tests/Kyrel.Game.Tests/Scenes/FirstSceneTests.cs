using Kyrel.Engine;

namespace Kyrel.Game.Tests.Scenes;

/// <summary>Starting straight in a map (the desktop's --scene) brings up what the title would have.</summary>
public class FirstSceneTests : GameFixture
{
    [Theory]
    [InlineData("Home")]
    [InlineData("Map01")]
    [InlineData("Map02")]
    [InlineData("Map09")]
    [InlineData("Map10")]
    public void A_map_picked_as_first_scene_comes_up_without_errors(string scene)
    {
        Kyrel.Boot.Start(scene);
        runtime.RunSeconds(2f, Frame);
        Assert.Equal(scene, SceneManager.activeSceneName);
        Assert.False(Debug.HasErrors, string.Join("\n", Debug.Entries.Where(e => e.Level == LogLevel.Error)));
        Assert.NotNull(GameObject.FindWithTag("Hero"));
    }
}
