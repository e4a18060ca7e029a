/*
 * Checks the saved star coin balance when the hero touches the exit: too few brings a refusal,
 * enough brings the paid text, whose callback takes the coins, saves and then moves him.
 */
using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>A paid entrance: <see cref="needAmount"/> deposited star coins.</summary>
public sealed class SceneChangeZone_Casino : SceneChangeZone
{
    public const string STAR_COIN = "<color=yellow>「スターコイン」</color>";
    public const string TOO_FEW = "預け入れている" + STAR_COIN + "が足りないようだ...。";

    public long needAmount;

    public static string PaidText(long amount) => STAR_COIN + "を" + amount + "枚払って入場した。";

    protected override void HitedHero()
    {
        var money = SaveData.Instance.moneySaveData;
        if (money.starCoin < needAmount)
        {
            FieldWorld.ShowMessage(TOO_FEW);
            return;
        }
        // Set before the message opens, so touching the exit again meanwhile cannot start a second
        // payment.
        isMoving = true;
        FieldWorld.ShowMessage(PaidText(needAmount), () =>
        {
            money.starCoin -= needAmount;
            SaveData.Instance.Save();
            Move();
        });
    }
}
