using Kyrel.Menus;

namespace Kyrel.World.Events;

/// <summary>The message window for the field's talks: several lines, an optional callback when the last is read.</summary>
public static class TalkText
{
    public static void Show(IReadOnlyList<string> lines, Action? done = null)
    {
        var window = CommonCanvas.Instance?.textWindowPanel;
        if (window == null)
        {
            foreach (var l in lines) Debug.Log(l);
            done?.Invoke();
            return;
        }
        if (done != null) window.ShowText_CallBack(lines, done);
        else window.ShowText(lines);
    }

    public static string[] Lines(string[] raw)
    {
        var r = new string[raw.Length];
        for (var i = 0; i < raw.Length; i++) r[i] = MapRef.Line(raw[i]);
        return r;
    }
}
