using Kyrel.World.Events;

namespace Kyrel.Modes.Casino;

/// <summary>A group of the casino's scene objects, listed by name, shown or hidden together.</summary>
public static class CasinoGroups
{
    public static void Show(string[] names, bool shown, Component who)
    {
        foreach (var go in MapRef.FindAll(names, who)) go.SetActive(shown);
    }
}
