namespace Kyrel.Data;

/// <summary>
/// Material rows (<c>SaveNumber</c>s of the material table) with a role in the rules. The content
/// checker keeps every one of them at its row, so the rules may name them.
/// </summary>
public static class Materials
{
    public const int Meat = 0;
    /// <summary>Each carried unit raises the enhancement cap by 1.</summary>
    public const int AwakeningOrb = 12;
    public const int AncientWhetstone = 13;
    /// <summary>The common kill drop.</summary>
    public const int MonsterBone = 14;
    public const int GoldClover = 15;
    public const int FourLeafClover = 16;
    public const int RebirthShard = 17;
    public const int RebirthCrystal = 18;
    public const int RebirthOrb = 19;

    // Stat-rate materials: a dust, a crystal and an orb for each stat.
    public const int AtkDust = 20;
    public const int DefDust = 21;
    public const int HpDust = 22;
    public const int LuckDust = 23;
    public const int IntDust = 24;
    public const int AtkCrystal = 25;
    public const int DefCrystal = 26;
    public const int HpCrystal = 27;
    public const int LuckCrystal = 28;
    public const int IntCrystal = 29;
    public const int AtkOrb = 30;
    public const int DefOrb = 31;
    public const int HpOrb = 32;
    public const int LuckOrb = 33;
    public const int IntOrb = 34;

    /// <summary>Spirit stones, one per element: <c>SpiritStone + attribute</c>.</summary>
    public const int SpiritStone = 35;
    /// <summary>Great spirit stones, one per element: <c>GreatSpiritStone + attribute</c>.</summary>
    public const int GreatSpiritStone = 40;
    public const int Obsidian = 45;
    /// <summary>Element fragments, one per element: <c>ElementFragment + attribute</c>.</summary>
    public const int ElementFragment = 47;
    public const int DemonKingCup = 46;
    public const int StarCoin = 56;
    public const int FishingRod = 57;
    /// <summary>The white-bro count sent with the profile and counted for bonus points.</summary>
    public const int WhiteLuckOrb = 58;
    public const int AntidoteCharm = 59;
    public const int ObsidianJewel = 60;
    /// <summary>Once obtained, its carried amount never stays below 1.</summary>
    public const int HeroBadge = 61;
    /// <summary>Pet shards, one per monster grade: <c>PetShard + MonsterRank</c>, up to <see cref="LastPetShard"/>.</summary>
    public const int PetShard = 62;
    public const int LastPetShard = 70;
    /// <summary>Raises the pet-shard multiplier.</summary>
    public const int ResonanceStone = 71;
    /// <summary>Needed before pet shards drop.</summary>
    public const int BreederLicense = 72;
    public const int WorkbenchPlan = 73;
    public const int SeasonGift = 74;
    public const int TimeHourglass = 75;
    public const int DemonRoadKey = 78;
    /// <summary>Raises the chance that the time god comes to an end floor.</summary>
    public const int TimeBell = 79;
    public const int TimeFeather = 80;
    /// <summary>Raises the chance that surplus materials reach the warehouse.</summary>
    public const int DimensionBag = 81;
    /// <summary>The sure clover: raises material drops; the easy mode's clover drop.</summary>
    public const int LuckyClover = 87;
    /// <summary>Multiplies the hero's maximum HP by (held + 1).</summary>
    public const int LifeFruit = 88;
    public const int AdamantOrb = 89;
    public const int OverlordOrb = 90;
    /// <summary>Raises the reincarnation cap beyond 200 reincarnations.</summary>
    public const int SamsaraOrb = 91;
    /// <summary>Raises the chance of giant monsters.</summary>
    public const int GiantStone = 93;
    public const int DivineOrb = 94;
    public const int BlessingBell = 95;
}
