namespace Kyrel.World.Npcs;

/// <summary>The panel an <see cref="NPC_OpenPanel"/> opens after its talk.</summary>
public enum OpenPanelType
{
    buki = 0,
    soubi = 1,
    item = 2,
    sozaiSell = 3,
    zukan = 4,
    map = 5,
    tensei = 6,
    mugen = 7,
    casino = 8,
    end = 9,
    souko = 10,
    chotensei = 11,
}
