using System.Numerics;
using Kyrel.Battle.Heroes;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.World.Maps;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// What an errand may do, all through the bot: walk to a point of the current map (the bot steers
/// there on its own roads), tap a key, click a control, read messages on. It sees the field as the
/// player does: objects in the map and controls on the screen.
/// </summary>
public sealed class ErrandHands(PlayBot bot, PlayLog log)
{
    static readonly bool Trace = Environment.GetEnvironmentVariable("KYREL_PLAYTHROUGH_TRACE") == "1";
    const int PressGap = 3;
    int pressedAt = -PressGap;

    public PlayLog Log => log;

    public PlayBot Bot => bot;

    public string Scene => SceneManager.activeSceneName;

    public double Now => Runtime.Current.Clock.realtimeAsDouble;

    public Hero? Hero => Hero.Instance is { isInited: true } h ? h : null;

    public Vector3 HeroPos => FieldWorld.Hero?.transform.position ?? default;

    /// <summary>Where the errand wants to walk this frame, or null to stand.</summary>
    public Vector3? Target { get; private set; }

    /// <summary>
    /// True for a few frames after a tap or click: a key tapped on two frames running reads as
    /// held, not pressed twice.
    /// </summary>
    public bool Busy => Time.frameCount - pressedAt < PressGap;

    public bool PanelOpen => CommonCanvas.isSomeThingPanelOpen;

    public bool TextShowing => CommonCanvas.Instance?.IsTextWindowShowing == true;

    public void Tap(Key key)
    {
        Target = null;
        bot.Tap(key);
        pressedAt = Time.frameCount;
    }

    public void Stop() => Target = null;

    /// <summary>The back key, when something is there to close: with nothing open it would ask to quit.</summary>
    public void Back()
    {
        if (Runtime.Current.BackKeys.Count > 0) Tap(Key.Escape);
    }

    /// <summary>Walks one step's way in a direction (a push against a figure, say).</summary>
    public void Steer(Vector2 direction) => Target = HeroPos + new Vector3(direction, 0);

    public void Click(UISelectable control)
    {
        Target = null;
        bot.Click(control);
        pressedAt = Time.frameCount;
    }

    /// <summary>Clicks when the control can be pressed; false otherwise.</summary>
    public bool Press(UISelectable? control)
    {
        if (control == null || !control.isActiveAndEnabled || !control.interactable) return false;
        Click(control);
        return true;
    }

    /// <summary>An active button whose label reads <paramref name="label"/>.</summary>
    public UIButton? Button(string label)
    {
        foreach (var b in bot.All<UIButton>())
            if (b.isActiveAndEnabled && b.GetComponentInChildren<UIText>() is { } t && t.text == label) return b;
        return null;
    }

    /// <summary>Reads a message on with the confirm key; true when there was one.</summary>
    public bool ReadOn()
    {
        if (!TextShowing) return false;
        Tap(Key.Enter);
        return true;
    }

    /// <summary>Walks towards <paramref name="target"/>; true once the hero stands within <paramref name="near"/>.</summary>
    public bool WalkTo(Vector3 target, float near = 0.6f)
    {
        var pos = HeroPos;
        if (new Vector2(target.X - pos.X, target.Y - pos.Y).Length() < near)
        {
            Target = null;
            return true;
        }
        if (Trace && (int)(Now * 60) % 120 == 0) Console.Error.WriteLine($"{Now:0} walk {pos} → {target}");
        Target = target;
        return false;
    }

    /// <summary>The first active component of a kind in the scene that passes <paramref name="where"/>.</summary>
    public T? Find<T>(Func<T, bool>? where = null) where T : Behaviour => bot.Find(where);

    /// <summary>The nearest active component of a kind that passes <paramref name="where"/>.</summary>
    public T? Nearest<T>(Func<T, bool>? where = null) where T : Behaviour
    {
        var list = bot.All<T>();
        var at = HeroPos;
        T? best = null;
        var bestD = float.MaxValue;
        foreach (var c in list)
        {
            if (!c.isActiveAndEnabled || (where != null && !where(c))) continue;
            var d = Vector3.DistanceSquared(at, c.transform.position);
            if (d < bestD) { bestD = d; best = c; }
        }
        return best;
    }
}
