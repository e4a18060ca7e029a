namespace Kyrel.World.Maps;

/// <summary>
/// One row of the town's map list: a scene the hero may travel to from the story rank <see cref="needRank"/>
/// on, and for the level-gated side areas once his rebirths pass their gate (<see cref="needTensei"/>).
/// </summary>
public sealed record MapContent(string mapSceneName, string mapName, string mapLevelText, int needRank, int needTensei = 0)
{
    /// <summary>The story maps in story order. A new region adds its row here.</summary>
    public static readonly MapContent[] Story =
    [
        new("Map01", "東の草原", "Lv 1", 1),
        new("Map02", "迷いの森", "Lv 2", 1),
        new("Map03", "ひかりごけの洞窟", "Lv 4", 2),
        new("Map04", "灼熱の砂漠", "Lv 8", 3),
        new("Map05", "霧の沼地", "Lv 16", 4),
        new("Map06", "白銀の雪原", "Lv 32", 5),
        new("Map07", "ほむらの火山", "Lv 64", 6),
        new("Map06_2", "雪原の奥地", "Lv 90", 6, 1),
        new("Map07_2", "火口", "Lv 110", 6, 10),
        new("Map08", "亡国の古城", "Lv 256", 8),
        new("Abyss01", "深淵", "Lv 512", 9),
        new("Map09", "焼け落ちた村", "Lv 1024", 10),
        new("Map10", "記憶の原", "Lv 2048", 12),
    ];

    /// <summary>Whether the list shows the row to a hero of this rank and these rebirths.</summary>
    public bool Open(int rank, int tensei) => rank >= needRank && tensei >= needTensei;

    /// <summary>Travels there: through the first entrance, behind the scene-change cover.</summary>
    public void MoveScene()
    {
        if (FieldWorld.Hero is { } hero) hero.mapStartNumber = 0;
        FieldWorld.GoToNextMap(mapSceneName);
    }
}
