namespace Kyrel.Data;

/// <summary>Weapon rows (<c>SaveNumber</c>s of the weapon table) with a role in the rules; the content checker keeps them.</summary>
public static class Weapons
{
    /// <summary>The starting weapon, owned from the first run.</summary>
    public const int WoodenSword = 0;
    public const int Harpoon = 27;
    public const int RustySword = 28;
    public const int Trident = 30;
    public const int RebornHolySword = 33;
    public const int DarksteelSword = 35;
    public const int BondSword = 37;
    public const int EldoradoSword = 40;
    public const int AbyssBlade = 45;
    public const int UnderworldSword = 46;
}
