/*
 * Chooses the colour ramp for an icon from its picture name, without drawing anything itself. One
 * route splits the name into words through MonsterNames.SplitWords and looks each up in a fixed
 * table, with the caller's fallback when nothing matches. The other looks only at the ending of
 * the name; the underscore in each tested suffix keeps them apart, so "x_sss" does not also end in
 * "_ss", and a name with none of them gets Stone.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>The ramp an icon is coloured in, read from the words of its picture name.</summary>
internal static class IconColors
{
    /// <summary>
    /// Words are compared whole and with case, so "sandstorm" needs its own entry beside "sand".
    /// The scan stops at the first match, so a second entry for the same word would never be
    /// reached.
    /// </summary>
    static readonly (string word, Ramp ramp)[] Words =
    [
        ("fire", Fire), ("flame", Fire), ("lava", Lava), ("volcano", Lava), ("red", Fire), ("atk", Fire), ("crimson", Blood),
        ("water", Water), ("ice", Ice), ("snow", Ice), ("frost", Ice), ("tide", Water), ("stream", Water), ("ocean", Water), ("azure", Water), ("glacier", Ice), ("marsh", Moss), ("river", Water),
        ("wood", Wood), ("grass", Leaf), ("forest", Wood), ("leaf", Leaf), ("emerald", Wood), ("ivy", Leaf), ("dryad", Wood), ("meadow", Leaf), ("hp", Wood), ("life", Wood),
        ("light", Light), ("gold", Gold), ("golden", Gold), ("holy", Light), ("heavenly", Light), ("halo", Light), ("divine", Light), ("luck", Gold), ("star", Gold), ("sunbeam", Light), ("paladin", Light), ("seraph", Light), ("sage", Light),
        ("dark", Dark), ("abyss", Dark), ("shadow", Dark), ("moonshadow", Dark), ("dusk", Dark), ("doom", Night), ("demon", Night), ("underworld", Night), ("obsidian", Night), ("darksteel", Night), ("int", Violet), ("dream", Violet), ("fantasy", Violet), ("infinity", Violet),
        ("desert", Sand), ("sand", Sand), ("sandstorm", Sand), ("scimitar", Sand), ("casino", Pink), ("castle", Stone), ("cave", Earth), ("memory", Pink), ("bunny", Pink),
        ("def", Steel), ("iron", Steel), ("steel", Steel), ("silver", Stone), ("mithril", Ice), ("copper", Earth), ("bronze", Earth), ("wooden", Earth), ("cloth", Sand), ("leather", Earth), ("fur", Bone),
        ("rusty", Earth), ("hero", Water), ("finale", Night), ("adamant", Steel), ("overlord", Blood), ("samsara", Violet), ("time", Ice), ("end", Night),
    ];

    /// <summary>The ramp named by the name, or the fallback.</summary>
    public static Ramp Of(string name, Ramp fallback)
    {
        // The name's words form the outer loop, so their order decides and not the table's: a name
        // split into "iron", "fire" gives Steel, although "fire" stands earlier in the table.
        foreach (var w in MonsterNames.SplitWords(name))
            foreach (var (word, ramp) in Words)
                if (w == word) return ramp;
        return fallback;
    }

    /// <summary>Pet-shard ramps by monster grade E … EX.</summary>
    public static Ramp Grade(string name) =>
        name.EndsWith("_ex", StringComparison.Ordinal) ? Fire
        : name.EndsWith("_sss", StringComparison.Ordinal) ? Gold
        : name.EndsWith("_ss", StringComparison.Ordinal) ? Pink
        : name.EndsWith("_s", StringComparison.Ordinal) ? Violet
        : name.EndsWith("_a", StringComparison.Ordinal) ? Blood
        : name.EndsWith("_b", StringComparison.Ordinal) ? Water
        : name.EndsWith("_c", StringComparison.Ordinal) ? Wood
        : name.EndsWith("_d", StringComparison.Ordinal) ? Earth : Stone;
}
