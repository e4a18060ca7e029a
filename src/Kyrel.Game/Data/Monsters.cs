namespace Kyrel.Data;

/// <summary>Monster rows (<c>SaveNumber</c>s of the enemy table) with a role in the rules; the content checker keeps them.</summary>
public static class Monsters
{
    public const int KingPururin = 4;
    public const int Mofurisu = 6;
    public const int Treant = 9;
    public const int GigantGolem = 22;
    public const int Sandworm = 29;
    public const int Hydra = 37;
    public const int Frostia = 42;
    public const int SnowEagle = 68;
    public const int SnowEaglet = 80;
    /// <summary>Each capture raises the gold cap.</summary>
    public const int Prosperina = 88;
    public const int VolcaDragon = 94;
    public const int KaginomiFrog = 99;
    public const int ObsidianHound = 147;
    /// <summary>The fishing pet granted at 25500 catches.</summary>
    public const int AnglerGnu = 150;
    public const int GoldBaron = 181;
    public const int SparklePururin = 190;
    public const int Kronos = 193;
    public const int Alvarn = 202;
    public const int AbyssLord = 208;
    public const int HeroParty = 213;
    public const int DemonKing = 215;

    /// <summary>The end dungeon's boss floors and the monsters that guard them (two to choose from on 500 and 1000).</summary>
    public static readonly (int floor, int boss)[] EndFloorBosses =
        [(10, 192), (100, 194), (500, 196), (500, 197), (1000, 198), (1000, 199)];

    /// <summary>The timed bosses of a higher-tier life, in story order; boss k raises the rank to k + 1.</summary>
    public static readonly int[] TimedBosses =
        [KingPururin, Treant, GigantGolem, Sandworm, Hydra, Frostia, VolcaDragon, GoldBaron, Alvarn, AbyssLord, HeroParty, DemonKing];
}
