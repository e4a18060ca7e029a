namespace Kyrel.Engine;

/// <summary>Keeps at most one of its toggles on; with <see cref="allowSwitchOff"/> off, the one that is on stays on when pressed.</summary>
public sealed class UIToggleGroup : Behaviour
{
    readonly List<UIToggle> toggles = new();

    public bool allowSwitchOff;

    internal void Add(UIToggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Remove(UIToggle t) => toggles.Remove(t);

    internal void TurnedOn(UIToggle on)
    {
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i] != on) toggles[i].isOn = false;
    }

    public UIToggle? activeToggle
    {
        get
        {
            foreach (var t in toggles)
                if (t.isOn) return t;
            return null;
        }
    }
}
