using Kyrel.Audio;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.World.Npcs;

/// <summary>The casino counter's deposit: every carried star coin (material 56) goes into the account.</summary>
public static class StarCoinDeposit
{
    public const int STAR_COIN_SOZAI = 56;

    /// <summary>Moves the carried coins; returns how many moved.</summary>
    public static int Charge()
    {
        var save = SaveData.Instance;
        var item = save.itemDataList[STAR_COIN_SOZAI];
        var n = item.haveAmount;
        if (n <= 0)
        {
            FieldWorld.ShowMessage("預け入れるスターコインを持っていないようだ...。");
            return 0;
        }
        item.DecAmount(n);
        save.moneySaveData.starCoin += n;
        save.Save();
        SoundManager.Instance?.PlaySystemSE(7);
        FieldWorld.ShowMessage(WorldTexts.Tag("スターコイン") + "を" + n + "枚預け入れた。");
        return n;
    }
}
