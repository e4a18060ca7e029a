using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>Samples of every generated picture family, for contact sheets and reviews.</summary>
public static class ArtCatalog
{
    public sealed record Entry(string Label, Sprite[] Frames);
    public sealed record Section(string Title, IReadOnlyList<Entry> Entries);

    static readonly string[] ElementNames = ["fire", "water", "wood", "light", "dark"];

    /// <summary>The sections, or only the one whose title starts with the filter.</summary>
    public static IReadOnlyList<Section> Sections(string? only = null)
    {
        var all = new List<(string title, Func<IReadOnlyList<Entry>> make)>();
        foreach (var family in Enum.GetValues<MonsterFamily>())
        {
            var f = family;
            all.Add(($"monsters {f.ToString().ToLowerInvariant()}", () => MonsterFamily_(f)));
        }
        var list = new List<Section>();
        foreach (var (title, make) in all)
            if (only == null || title.StartsWith(only, StringComparison.OrdinalIgnoreCase)) list.Add(new Section(title, make()));
        return list;
    }

    static IReadOnlyList<Entry> MonsterFamily_(MonsterFamily family)
    {
        var list = new List<Entry>();
        var name = family.ToString().ToLowerInvariant();
        if (family == MonsterFamily.DemonKing)
        {
            var king = new MonsterTraits("maou", family, 4, 8, Boss: true);
            list.Add(new Entry("demon king", MonsterArt.Sheet(king.Name, king)));
            return list;
        }
        for (var e = 0; e < 5; e++)
        {
            var grade = e * 2;
            var t = new MonsterTraits($"{name}_{ElementNames[e]}", family, e, grade);
            list.Add(new Entry($"{name} {ElementNames[e]} g{grade}", MonsterArt.Sheet(t.Name, t)));
        }
        for (var v = 0; v < 4; v++)
        {
            var t = new MonsterTraits($"{name}_v{v}", family, v, 1 + v);
            list.Add(new Entry($"{name} v{v}", MonsterArt.Sheet(t.Name, t)));
        }
        var boss = new MonsterTraits($"{name}_boss", family, 4, 5, Boss: true);
        list.Add(new Entry($"{name} boss", MonsterArt.Sheet(boss.Name, boss)));
        var rare = new MonsterTraits($"{name}_fire", family, 0, 0, Rare: true);
        list.Add(new Entry($"{name} rare", MonsterArt.Sheet(rare.Name, rare)));
        return list;
    }
}
