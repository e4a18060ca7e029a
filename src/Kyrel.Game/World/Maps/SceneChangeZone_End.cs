using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>
/// The gate of the end floors: it takes one demon king's cup and one obsidian jewel, after a
/// yes/no question, and starts the climb at the floor <see cref="FirstFloor"/> gives.
/// </summary>
public class SceneChangeZone_End : SceneChangeZone
{
    public const int CUP = 46;
    public const int JEWEL = 60;
    public const string QUESTION = "魔王の盃に黒曜宝玉を入れて差し出しますか？";
    public const string NO_TEXT = "今はやめておこう...。";
    public const string CLOSED = "門は堅く閉ざされている。";

    protected virtual string ClosedText => CLOSED;

    /// <summary>The floor the climb starts on.</summary>
    protected virtual int FirstFloor() => 1;

    public static bool HasKeys()
    {
        var items = SaveData.Instance.itemDataList;
        return items[CUP].haveAmount >= 1 && items[JEWEL].haveAmount >= 1;
    }

    protected override void HitedHero()
    {
        if (!HasKeys())
        {
            FieldWorld.ShowMessage(ClosedText);
            return;
        }
        isMoving = true;
        var window = CommonCanvas.Instance?.textWindowPanel;
        if (window == null) { Answer(1); return; }
        window.ShowText_CallBack(QUESTION, () => CommonCanvas.Instance?.yesNoPanel?.PanelInit(QUESTION, Answer));
    }

    void Answer(int yes)
    {
        if (yes != 1)
        {
            isMoving = false;
            FieldWorld.ShowMessage(NO_TEXT);
            return;
        }
        var save = SaveData.Instance;
        MapMaster_End.nowEndRank = FirstFloor();
        save.itemDataList[CUP].DecAmount(1);
        save.itemDataList[JEWEL].DecAmount(1);
        save.Save();
        Move();
    }
}
