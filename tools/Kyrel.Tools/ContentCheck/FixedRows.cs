using Kyrel.Data;

namespace Kyrel.Tools.ContentCheck;

/// <summary>Row numbers and limits that the game's rules fix, so the content must keep them.</summary>
public static class FixedRows
{
    public const int MIN_ENEMIES = 216, MAX_ENEMIES = 1000;
    public const int MIN_ITEMS = 96, MAX_ITEMS = 200;
    public const int MIN_USE_ITEMS = 19, MAX_USE_ITEMS = 100;
    public const int MIN_WEAPONS = 47, MAX_WEAPONS = 200;
    public const int MIN_ARMOUR = 64, MAX_ARMOUR = 500;
    public const int MAX_MAGIC = 100;
    public const int MIN_WAVES = 50, MAX_WAVES = 200;
    public const int MAX_RANK = 12;

    /// <summary>Release value of special kinds that random end-floor spawns never draw.</summary>
    public const int SPECIAL_RELEASE = 99;
    /// <summary>The end floors draw their monsters from rows below this.</summary>
    public const int END_POOL_SIZE = 192;

    /// <summary>The timed bosses in story order; boss k raises the rank to k + 1.</summary>
    public static readonly int[] StoryBosses = Monsters.TimedBosses;
    public const int HERO_PARTY = Monsters.HeroParty, HERO_PARTY_MAX_RANK = 10;
    public const int DEMON_KING = Monsters.DemonKing, DEMON_KING_RANK = 12;

    /// <summary>Monsters that quests or the world need the player to capture.</summary>
    public static readonly int[] CapturedByQuests = [Monsters.Mofurisu, Monsters.SnowEagle, Monsters.Prosperina, Monsters.ObsidianHound];
    /// <summary>Monsters that must appear in the world (killed or hatched by a rule).</summary>
    public static readonly int[] ReleasedMonsters =
        [Monsters.Mofurisu, Monsters.SnowEagle, Monsters.SnowEaglet, Monsters.Prosperina, Monsters.KaginomiFrog, Monsters.ObsidianHound];
    /// <summary>End-floor monsters and bosses that the end spawners create by number.</summary>
    public static readonly int[] EndMonsters = [190, 191, 192, 193, 194, 195, 196, 197, 198, 199];

    public static readonly (int Row, string Name)[] NamedEnemies = [(Monsters.Prosperina, "プロスぺリーナ"), (Monsters.AnglerGnu, "釣り師のヌー")];

    public static readonly (int Row, string Name)[] NamedItems =
    [
        (Materials.Meat, "肉"), (Materials.GoldClover, "金の三つ葉"), (Materials.Obsidian, "黒曜石"),
        (Materials.DemonKingCup, "魔王の盃"), (Materials.StarCoin, "スターコイン"), (Materials.FishingRod, "釣り竿"),
        (Materials.ObsidianJewel, "黒曜宝玉"), (Materials.LuckyClover, "確定四つ葉"),
    ];

    /// <summary>Materials with a role in the rules; each must be listed in the material menu.</summary>
    public static readonly int[] RoleItems =
    [
        0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29,
        30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52, 53, 56, 57, 58,
        59, 60, 61, 62, 63, 64, 65, 66, 67, 68, 69, 70, 71, 72, 73, 74, 75, 78, 79, 80, 81, 87, 88, 89, 90, 91, 93,
        94, 95,
    ];

    public static readonly (int Row, string Name)[] NamedUseItems =
    [
        ((int)UseItemName.ExpBoost, "経験値増強薬"), ((int)UseItemName.HpBoost, "体力増強薬"), ((int)UseItemName.GoldBoost, "豚の貯金箱"),
        ((int)UseItemName.PetBoost, "魔王変化薬"), ((int)UseItemName.CoolTimeBoost, "魔法待機時間短縮"), ((int)UseItemName.All, "初心者応援薬"),
        ((int)UseItemName.Mikoshi, "神輿"),
    ];
    /// <summary>The gold ticket adds this much gold; selling it for less would print money.</summary>
    public const int GOLD_TICKET = (int)UseItemName.Gold;
    public const long GOLD_TICKET_GOLD = 99999999;

    /// <summary>Weapon 0 and armour 0-4: the starting set, owned from the first run.</summary>
    public const int START_WEAPON = Weapons.WoodenSword;
    public const int START_ARMOUR_COUNT = 5;
    /// <summary>Rewards of quests and fishing: the shops must not sell them.</summary>
    public static readonly int[] UnsoldWeapons =
        [Weapons.Harpoon, Weapons.RustySword, Weapons.Trident, Weapons.RebornHolySword, Weapons.EldoradoSword, Weapons.AbyssBlade, Weapons.UnderworldSword];
    public static readonly int[] UnsoldArmour = [Armour.StrawHat, Armour.FisherBoots, Armour.FiveSpiritsRobe];
    public static readonly int[] RoleWeapons =
        [Weapons.WoodenSword, .. UnsoldWeapons, Weapons.DarksteelSword, Weapons.BondSword];
    public static readonly int[] RoleArmour =
        [Armour.ClothCap, Armour.TravellerClothes, Armour.WoodenShield, Armour.ClothGloves, Armour.TravellerShoes, .. UnsoldArmour];

    /// <summary>Endless prize kinds: material, consumable, weapon, armour, magic, pet, gold.</summary>
    public const int PRIZE_GOLD = 6;
    public const int MAX_SPAWN_POINT = 4;
}
