using Kyrel.Audio;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.Menus.Crystal;

/// <summary>The crystal balance: always read and written through its guarded form.</summary>
public static class Crystals
{
    public const int BUY_SOUND = 6;

    public static int Held => SaveData.Instance.moneySaveData.newCrystal.Value;

    /// <summary>Takes <paramref name="price"/>; false (nothing taken) when fewer are held.</summary>
    public static bool Take(int price)
    {
        var money = SaveData.Instance.moneySaveData;
        var have = money.newCrystal.Value;
        if (price < 0 || have < price) return false;
        money.newCrystal = have - price;
        return true;
    }

    /// <summary>Adds crystals, stopping at the largest balance instead of wrapping.</summary>
    public static void Give(int amount)
    {
        if (amount <= 0) return;
        var money = SaveData.Instance.moneySaveData;
        var have = money.newCrystal.Value;
        money.newCrystal = amount > int.MaxValue - have ? int.MaxValue : have + amount;
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
    }

    /// <summary>The common end of a purchase: header, save, the purchase sound.</summary>
    public static void Bought()
    {
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        SaveData.Instance.Save();
        SoundManager.Instance?.PlaySystemSE(BUY_SOUND);
    }

    public static void Caution(string text) => CommonCanvas.Instance?.cautionPanel?.PanelInit(text);
}
