namespace Kyrel.Art;

/// <summary>Turns a picture name of the enemy table into monster traits.</summary>
internal static class MonsterCatalog
{
    /// <summary>Bosses by row: the timed story bosses and the end-floor bosses.</summary>
    static readonly int[] BossRows = [4, 9, 22, 29, 37, 42, 94, 181, 202, 208, 213, 215, 192, 193, 194, 196, 197, 198, 199];
    static readonly int[] RareRows = [190, 191, 195];
    const int DemonKingRow = 215;

    static readonly MonsterFamily[] FallbackFamilies =
    [
        MonsterFamily.Blob, MonsterFamily.Beast, MonsterFamily.Bird, MonsterFamily.Bat, MonsterFamily.Serpent, MonsterFamily.Eye,
        MonsterFamily.Plant, MonsterFamily.Mushroom, MonsterFamily.Humanoid, MonsterFamily.Undead, MonsterFamily.Golem,
        MonsterFamily.Spirit, MonsterFamily.Insect, MonsterFamily.Dragon, MonsterFamily.Demon,
    ];

    public static MonsterTraits Resolve(string imageName, ArtTables tables)
    {
        var row = tables.Find(ArtTables.Enemy, imageName);
        var seed = (uint)ArtSeed.Of(imageName);
        var index = row?.Index ?? -1;
        var family = MonsterNames.FamilyOf(imageName, row?["CharacterName"])
            ?? FallbackFamilies[seed % (uint)FallbackFamilies.Length];
        if (index == DemonKingRow) family = MonsterFamily.DemonKing;
        var element = row != null ? row.Int("Attribute") : MonsterNames.ElementOf(imageName);
        if (element is < 0 or > 4) element = (int)(seed / 7 % 5);
        var grade = row != null ? Math.Clamp(row.Int("MonsterRank"), 0, 8) : (int)(seed / 41 % 4);
        var boss = Array.IndexOf(BossRows, index) >= 0 || MonsterNames.Says(imageName, "boss");
        var rare = Array.IndexOf(RareRows, index) >= 0 || MonsterNames.Says(imageName, "rare", "shiny", "dark");
        // A rare row shares the design of its base name, so the two read as one kind in two colours.
        var design = StripTags(imageName);
        return new MonsterTraits(design, family, element, grade, boss, rare);
    }

    static string StripTags(string name)
    {
        foreach (var tag in new[] { "_rare", "-rare", "_shiny", "_boss", "-boss", "_giant" })
        {
            var i = name.IndexOf(tag, StringComparison.OrdinalIgnoreCase);
            if (i > 0) name = name.Remove(i, tag.Length);
        }
        return name;
    }
}
