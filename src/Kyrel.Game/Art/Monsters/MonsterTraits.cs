namespace Kyrel.Art;

/// <summary>
/// What a monster picture is made from: its design name (the seed), body plan, element (0 fire …
/// 4 dark), grade 0–8, and whether it is a boss or the darker rare variant.
/// </summary>
public sealed record MonsterTraits(string Name, MonsterFamily Family, int Element, int Grade, bool Boss = false, bool Rare = false)
{
    /// <summary>Canvas side in pixels: grows with grade, bosses larger, the demon king largest.</summary>
    public int Size => Family == MonsterFamily.DemonKing ? 96
        : Boss ? (Grade >= 5 ? 64 : 48)
        : Grade switch { <= 1 => 16, <= 3 => 24, <= 6 => 32, _ => 40 };
}
