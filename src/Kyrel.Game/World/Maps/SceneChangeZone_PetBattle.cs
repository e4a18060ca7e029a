using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>The way to the pet practice ring: at least two pets must come along.</summary>
public sealed class SceneChangeZone_PetBattle : SceneChangeZone
{
    public const int NEED_PETS = 2;
    public const string TOO_FEW = "ペットを2体以上連れて入ろう！";
    public const string TEXT = "ペット同士で練習試合してみよう！";

    public static int SetPetCount()
    {
        var n = 0;
        foreach (var p in SaveData.Instance.heroSaveData.setPetList) if (p >= 0) n++;
        return n;
    }

    protected override void HitedHero()
    {
        if (SetPetCount() < NEED_PETS)
        {
            FieldWorld.ShowMessage(TOO_FEW);
            return;
        }
        isMoving = true;
        FieldWorld.ShowMessage(TEXT, Move);
    }
}
