using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>The way into the pet-battle ground: open to a party of at least two pets.</summary>
public sealed class SceneChangeZone_PetBattle : SceneChangeZone
{
    public const int NEED_PETS = 2;
    public const string TOO_FEW = "ペットを2体以上連れて入ろう！";
    public const string WELCOME = "ペット同士で練習試合してみよう！";

    protected override void HitedHero()
    {
        var n = 0;
        foreach (var p in SaveData.Instance.heroSaveData.setPetList)
            if (p >= 0) n++;
        if (n < NEED_PETS)
        {
            FieldWorld.ShowMessage(TOO_FEW);
            return;
        }
        isMoving = true;
        if (Menus.CommonCanvas.Instance?.textWindowPanel is { } window) window.ShowText_CallBack(WELCOME, Move);
        else Move();
    }
}
