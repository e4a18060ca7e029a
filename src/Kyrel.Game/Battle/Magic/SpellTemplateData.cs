using Kyrel.Data;

namespace Kyrel.Battle.Magic;

/// <summary>
/// A row of the spell-template table: what the spell object of magic k is built with (delay to
/// the strike, strike radius, camera shake, the sounds at placement and at the strike).
/// </summary>
public sealed class SpellTemplateData : MasterBase
{
    public const string FilePath = "Table/kyrel - magic_effect_data";

    public int SaveNumber { get; init; }
    public float AtkTime { get; init; }
    public float DamageHani { get; init; }
    public float ShakeStrenth { get; init; }
    public string FirstSound { get; init; } = "";
    public string SecondSound { get; init; } = "";
}
