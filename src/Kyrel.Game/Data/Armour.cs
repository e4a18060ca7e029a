namespace Kyrel.Data;

/// <summary>Armour rows (<c>SaveNumber</c>s of the armour table) with a role in the rules; the content checker keeps them.</summary>
public static class Armour
{
    /// <summary>The starting set, one per kind (head, body, shield, arms, legs), owned from the first run.</summary>
    public const int ClothCap = 0;
    public const int TravellerClothes = 1;
    public const int WoodenShield = 2;
    public const int ClothGloves = 3;
    public const int TravellerShoes = 4;
    public const int StrawHat = 56;
    public const int FisherBoots = 57;
    public const int FiveSpiritsRobe = 63;
}
