using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>A locked door: it takes <see cref="needAmount"/> of a material each time it is opened.</summary>
public sealed class SceneChangeZone_Key : SceneChangeZone
{
    public int needSozaiNumber;
    public int needAmount = 1;

    public static string NeedText(int sozai) => "どうやら" + WorldTexts.SozaiTag(sozai) + "が必要なようだ...。";
    public static string UsedText(int sozai) => WorldTexts.SozaiTag(sozai) + "を消費して扉を開けた。";

    protected override void HitedHero()
    {
        var save = SaveData.Instance;
        if (save.itemDataList[needSozaiNumber].haveAmount < needAmount)
        {
            FieldWorld.ShowMessage(NeedText(needSozaiNumber));
            return;
        }
        // Held while the message shows, so walking back in cannot pay twice.
        isMoving = true;
        FieldWorld.ShowMessage(UsedText(needSozaiNumber), () =>
        {
            save.itemDataList[needSozaiNumber].DecAmount(needAmount);
            save.Save();
            Move();
        });
    }
}
