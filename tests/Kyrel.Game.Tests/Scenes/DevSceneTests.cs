/*
 * Starts the development scene with scripted input and checks it from outside: the draw list, the
 * hero's position, the camera and the recorded sounds. Each test calls Open first, which puts the
 * input source in place, starts the scene and runs three frames. Time passes only through
 * RunFrames and RunSeconds, so a press has no effect until one of them runs.
 */
using Kyrel.Engine;
using Kyrel.Scenes;

namespace Kyrel.Game.Tests.Scenes;

/// <summary>The development scene is the engine's living sample: it must come up clean and play.</summary>
public class DevSceneTests : GameFixture
{
    readonly TestInputSource input = new();

    void Open()
    {
        runtime.Input.Source = input;
        Kyrel.Boot.Start(DevScene.Name);
        runtime.RunFrames(3, Frame);
    }

    [Fact]
    public void Comes_up_without_errors_and_draws_map_sprites_and_panel()
    {
        Open();
        Assert.False(Debug.HasErrors, string.Join("\n", Debug.Entries.Where(e => e.Level == LogLevel.Error)));
        Assert.NotNull(GameObject.FindWithTag("Hero"));
        var list = runtime.Graphics.DrawList;
        Assert.True(list.WorldCount > 400, $"world commands: {list.WorldCount}");
        // Commands that are not world commands belong to the interface, so their number is the
        // difference of the two counts.
        Assert.True(list.Count - list.WorldCount > 20, "the panel draws");
    }

    [Fact]
    public void Keys_walk_the_hero_and_the_border_wall_stops_it()
    {
        Open();
        var hero = GameObject.FindWithTag("Hero")!.transform;
        var startY = hero.position.Y;
        input.Press(Key.W);
        runtime.RunSeconds(1f, Frame);
        // One second of holding W moves the hero 4 to 5.5 units upwards.
        Assert.InRange(hero.position.Y - startY, 4f, 5.5f);
        // W stays pressed through these runs. Four more seconds bring the hero to the wall, and a
        // further second must not move it, compared to three decimals.
        runtime.RunSeconds(4f, Frame);
        var stoppedAt = hero.position.Y;
        runtime.RunSeconds(1f, Frame);
        Assert.Equal(stoppedAt, hero.position.Y, 3);
        Assert.True(stoppedAt < 26f - 2f, "the wall rows at the top stop the hero inside the map");
    }

    [Fact]
    public void The_shake_button_shakes_the_camera_and_plays_a_sound()
    {
        Open();
        var button = Component.FindObjectOfType<UIButton>()!;
        Assert.Equal("Button 揺らす", button.name);
        var audio = (RecordingAudioDevice)runtime.Audio;
        // Sounds may have played while the scene came up, so only an increase over this count
        // speaks for the button.
        var played = audio.Played.Length;
        button.Press();
        runtime.RunFrames(10, Frame);
        Assert.NotEqual(System.Numerics.Vector2.Zero, Camera.main!.shakeOffset);
        Assert.True(audio.Played.Length > played);
    }
}
