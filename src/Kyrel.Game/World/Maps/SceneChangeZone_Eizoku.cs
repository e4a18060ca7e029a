using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>A way that stays open for whoever holds <see cref="needAmount"/> of a material (nothing is used up).</summary>
public sealed class SceneChangeZone_Eizoku : SceneChangeZone
{
    public int needSozaiNumber;
    public int needAmount = 1;

    public static string NeedText(int sozai) => "ここから先は" + WorldTexts.SozaiTag(sozai) + "が必要なようだ...。";

    protected override void HitedHero()
    {
        if (SaveData.Instance.itemDataList[needSozaiNumber].haveAmount >= needAmount) Move();
        else FieldWorld.ShowMessage(NeedText(needSozaiNumber));
    }
}
