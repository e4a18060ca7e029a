using System.Numerics;
using Kyrel.Battle.Heroes;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.World.Maps;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// What an errand may do, all through the bot's input: walk to a point of the current map, tap a
/// key, click a control, read messages on. It sees the field as the player does: objects in the
/// map and controls on the screen.
/// </summary>
public sealed class ErrandHands(RecordingInput input, PlayLog log)
{
    readonly FieldPath path = new();
    Vector3 lastPos;
    float stuckFor;
    int sidesteps, holdFrames;

    static readonly bool Trace = Environment.GetEnvironmentVariable("KYREL_PLAYTHROUGH_TRACE") == "1";

    public PlayLog Log => log;

    public string Scene => SceneManager.activeSceneName;

    public double Now => Runtime.Current.Clock.realtimeAsDouble;

    public Hero? Hero => Hero.Instance is { isInited: true } h ? h : null;

    public Vector3 HeroPos => FieldWorld.Hero?.transform.position ?? default;

    /// <summary>
    /// True while a tap or click is still on its way to the game, and for a few frames after: a key
    /// tapped on two frames running reads as held, not pressed twice.
    /// </summary>
    public bool Busy => input.Busy || Time.frameCount - pressedAt < PressGap;

    const int PressGap = 3;
    int pressedAt = -PressGap;

    public bool PanelOpen => CommonCanvas.isSomeThingPanelOpen;

    public bool TextShowing => CommonCanvas.Instance?.IsTextWindowShowing == true;

    public void Tap(Key key)
    {
        input.Tap(key);
        pressedAt = Time.frameCount;
    }

    public void Stop()
    {
        input.Steer(default);
        path.Reset();
    }

    /// <summary>Holds the stick in a direction until changed.</summary>
    public void Steer(Vector2 direction) => input.Steer(direction);

    public void Click(UISelectable control)
    {
        var r = control.rectTransform.GetWorldRect();
        input.Click(new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f));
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
        var buttons = new List<UIButton>();
        Component.FindObjectsOfType(buttons);
        foreach (var b in buttons)
            if (b.isActiveAndEnabled && b.GetComponentInChildren<UIText>() is { } t && t.text == label) return b;
        return null;
    }

    /// <summary>Reads a message on with the confirm key; true when there was one.</summary>
    public bool ReadOn()
    {
        if (!TextShowing) return false;
        input.Steer(default);
        Tap(Key.Enter);
        return true;
    }

    /// <summary>Steers towards <paramref name="target"/>; true once the hero stands within <paramref name="near"/>.</summary>
    public bool WalkTo(Vector3 target, float near = 0.6f)
    {
        var pos = HeroPos;
        var d = new Vector2(target.X - pos.X, target.Y - pos.Y);
        if (d.Length() < near)
        {
            input.Steer(default);
            return true;
        }
        if (Trace && (int)(Now * 60) % 120 == 0) Console.Error.WriteLine($"{Now:0} walk {pos} → {target}");
        if (holdFrames > 0) { holdFrames--; return false; }
        input.Steer(Quantise(path.SteerTo(Map(), pos, target)));
        Unstick(pos);
        return false;
    }

    /// <summary>The first active component of a kind in the scene that passes <paramref name="where"/>.</summary>
    public T? Find<T>(Func<T, bool>? where = null) where T : Behaviour
    {
        var list = new List<T>();
        Component.FindObjectsOfType(list);
        foreach (var c in list) if (c.isActiveAndEnabled && (where == null || where(c))) return c;
        return null;
    }

    /// <summary>The nearest active component of a kind that passes <paramref name="where"/>.</summary>
    public T? Nearest<T>(Func<T, bool>? where = null) where T : Behaviour
    {
        var list = new List<T>();
        Component.FindObjectsOfType(list);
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

    static TileMap? Map()
    {
        var found = new List<TileMap>();
        Component.FindObjectsOfType(found);
        return found.Count > 0 ? found[0] : null;
    }

    void Unstick(Vector3 pos)
    {
        stuckFor += PlayBot.Step;
        if (stuckFor < 0.5f) return;
        var moved = Vector3.Distance(pos, lastPos);
        lastPos = pos;
        stuckFor = 0;
        if (moved > 0.4f) return;
        sidesteps++;
        path.Reset();
        var d = input.Stick;
        input.Steer(Quantise(sidesteps % 2 == 0 ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X)));
        holdFrames = 10 + 10 * (sidesteps % 3);
    }

    static Vector2 Quantise(Vector2 d)
    {
        if (d == default) return d;
        var a = MathF.Round(MathF.Atan2(d.Y, d.X) / (MathF.PI / 8)) * (MathF.PI / 8);
        return new Vector2(MathF.Round(MathF.Cos(a) * 1000) / 1000, MathF.Round(MathF.Sin(a) * 1000) / 1000);
    }
}
