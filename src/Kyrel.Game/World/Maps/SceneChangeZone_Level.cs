using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>An exit for the reborn: it opens from <see cref="needLevel"/> − 49 rebirths on (or with easy mode).</summary>
public sealed class SceneChangeZone_Level : SceneChangeZone
{
    public const string LIMIT_TEXT = "入場制限レベル";
    public const int LEVEL_OFFSET = 49;

    public int needLevel;

    public static bool CanEnter(int needLevel)
    {
        var save = SaveData.Instance;
        return save.heroSaveData.tenseiCount >= needLevel - LEVEL_OFFSET || save.isBoughtCheat;
    }

    public static string RefusalText(int needLevel) => LIMIT_TEXT + (needLevel + 1);

    protected override void HitedHero()
    {
        if (CanEnter(needLevel)) MoveWithoutStartPoint();
        else CommonCanvas.Instance?.cautionPanel?.PanelInit(RefusalText(needLevel));
    }
}
