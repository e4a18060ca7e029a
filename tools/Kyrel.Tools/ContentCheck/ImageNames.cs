namespace Kyrel.Tools.ContentCheck;

/// <summary>
/// The picture-name convention the art generator reads: lower-case ASCII words joined by '_',
/// the first word naming the body plan (monsters), the weapon kind or the armour slot.
/// </summary>
public static class ImageNames
{
    public static readonly string[] MonsterFamilies =
        ["blob", "beast", "bird", "serpent", "eye", "plant", "humanoid", "golem", "ghost", "insect", "dragon"];
    public static readonly string[] WeaponKinds = ["sword", "spear", "axe", "staff", "bow", "dagger", "hammer"];
    /// <summary>Indexed by armour kind: head, body, shield, arms, legs.</summary>
    public static readonly string[] ArmourSlots = ["helmet", "mail", "shield", "gauntlet", "boots"];

    public static bool IsWellFormed(string name)
    {
        if (name.Length == 0 || name[0] == '_' || name[^1] == '_' || name.Contains("__", StringComparison.Ordinal)) return false;
        foreach (var c in name)
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '_')) return false;
        return true;
    }

    public static string Prefix(string name)
    {
        var i = name.IndexOf('_');
        return i < 0 ? name : name[..i];
    }
}
