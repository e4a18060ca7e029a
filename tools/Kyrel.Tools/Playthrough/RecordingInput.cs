using System.Globalization;
using System.Numerics;
using System.Text;
using Kyrel.Engine;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// The bot's hands: a stick that stays until changed, one-frame key taps and one-frame clicks,
/// each written down as a line of the input-script format at the real time of the frame that
/// reads it, so the script replays to the very same frames.
/// </summary>
public sealed class RecordingInput : IInputSource
{
    readonly StringBuilder script = new();
    Vector2 stick, recordedStick;
    Key? tap;
    Vector2? click;
    float wheel;
    bool releasing;
    Vector2 pointer = new(Screen.DesignWidth * 0.5f, Screen.DesignHeight * 0.5f);

    public string Script => script.ToString();

    public Vector2 Stick => stick;

    public void Steer(Vector2 direction) => stick = direction;

    public void Tap(Key key) => tap = key;

    public void Click(Vector2 design) => click = design;

    /// <summary>Turns the mouse wheel over a point (notches, positive away from the user).</summary>
    public void Wheel(Vector2 design, float notches) { pointer = design; wheel = notches; }

    public bool Busy => tap != null || click != null || wheel != 0 || releasing;

    public void Poll(InputFrame frame)
    {
        var now = Runtime.Current.Clock.realtimeAsDouble;
        var t = now.ToString("R", CultureInfo.InvariantCulture);
        if (stick != recordedStick)
        {
            script.Append(t).Append(" stick ").Append(F(stick.X)).Append(' ').Append(F(stick.Y)).Append('\n');
            recordedStick = stick;
        }
        releasing = false;
        if (tap is { } key)
        {
            frame.keys[(int)key] = true;
            script.Append(t).Append(" key ").Append(key.ToString()).Append('\n');
            tap = null;
        }
        if (click is { } at)
        {
            pointer = at;
            frame.mouseButtons[0] = true;
            script.Append(t).Append(" click ").Append(F(at.X)).Append(' ').Append(F(at.Y)).Append('\n');
            click = null;
            releasing = true;
        }
        if (wheel != 0)
        {
            frame.wheel = wheel;
            script.Append(t).Append(" move ").Append(F(pointer.X)).Append(' ').Append(F(pointer.Y)).Append('\n');
            script.Append(t).Append(" wheel ").Append(F(wheel)).Append('\n');
            wheel = 0;
        }
        frame.mousePosition = Screen.DesignToWindow(pointer);
        frame.leftStick = stick;
        frame.padConnected = true;
    }

    static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
