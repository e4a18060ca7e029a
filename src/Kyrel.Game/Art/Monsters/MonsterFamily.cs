namespace Kyrel.Art;

/// <summary>The body plan a monster is built from; the prefix of its picture name chooses it.</summary>
public enum MonsterFamily
{
    Blob,
    Beast,
    Bird,
    Bat,
    Serpent,
    Eye,
    Plant,
    Mushroom,
    Humanoid,
    Undead,
    Golem,
    Spirit,
    Insect,
    Dragon,
    Demon,
    DemonKing,
}
