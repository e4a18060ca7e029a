using System.Numerics;
using Kyrel.Battle.Movement;
using Kyrel.Engine;
using Kyrel.Game.Tests.Field;
using Kyrel.Menus;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.World;

/// <summary>The field with the shared interface and the tables loaded, and a room to travel to.</summary>
public abstract class WorldFixture : FieldFixture
{
    public const string ROOM = "TestRoom";

    protected readonly CommonCanvas common;
    protected readonly TouchPoint hero;

    protected WorldFixture()
    {
        LoadResources();
        common = CommonCanvasBuilder.Create();
        hero = BuildField();
        SceneManager.Register(ROOM, () => { });
    }

    protected TextWindowPanel Window => common.textWindowPanel!;

    /// <summary>An exit of kind <typeparamref name="T"/> under the hero's feet, leading to the test room.</summary>
    protected T ExitHere<T>(Action<T>? set = null) where T : SceneChangeZone, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = hero.transform.position;
        var zone = go.AddComponent<T>();
        zone.nextSceneName = ROOM;
        zone.startPosNumber = 2;
        set?.Invoke(zone);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1, 1);
        box.isTrigger = true;
        return zone;
    }

    protected void Frames(int n = 4) => runtime.RunFrames(n, Frame);

    /// <summary>Closes the message window as the player would, after its guard.</summary>
    protected void CloseWindow()
    {
        Seconds(TextWindowPanel.MSG_GUARD + 0.05f);
        while (Window.IsShowing) Window.PressBoxButton();
        Frames();
    }

    protected static string Scene => SceneManager.activeSceneName;
}
