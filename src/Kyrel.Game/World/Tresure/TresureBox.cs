/*
 * Runs the one-time chest and holds the giving code that other chests call. At scene start
 * TresureInit removes a chest whose key is saved, or turns an owned unique content into star
 * coins. After the hop the base class calls Opening, which gives through OpenBox and then lets
 * AfterOpen record and remove the chest. Give changes the save data and returns the message, while
 * OpenBox adds the window and the sound; neither calls Save itself, so callers do.
 */
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.World.Tresure;

/// <summary>
/// A one-time chest: once opened its key (scene name + <see cref="boxNumber"/>) is in the save and
/// it never stands there again. A one-of-a-kind content the player already owns turns into as many
/// star coins. <see cref="OpenBox"/> is the giving every chest, gift and prize shares.
/// </summary>
[MapComponent]
public class TresureBox : TresureBoxBase
{
    public const int STAR_COIN_SOZAI = 56;
    public const string EMPTY = "しかし何も入ってなかった...。";

    public int boxNumber;

    /// <summary>
    /// Saved games hold these strings, so a changed format would bring opened chests back. The
    /// invariant culture keeps the number's text the same on every device.
    /// </summary>
    public static string Key(string scene, int boxNumber) => scene + boxNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected virtual string SaveKey => Key(SceneManager.activeSceneName, boxNumber);

    /// <summary>
    /// A subclass that returns false skips the lookup in TresureInit, but must also override
    /// AfterOpen if its key should not be stored.
    /// </summary>
    protected virtual bool OneTime => true;

    protected override void TresureInit()
    {
        if (OneTime && SaveData.Instance.tresureList.Contains(SaveKey))
        {
            Destroy(gameObject);
            return;
        }
        // contentAmount stays as it is, so an owned weapon with an amount of 3 becomes 3 star
        // coins. The swap happens before ShowPicture, so the chest also looks like a material
        // chest.
        if (TresureGotCheck(syurui, getSaveNumber))
        {
            syurui = Tresure_Syurui.Sozai;
            getSaveNumber = STAR_COIN_SOZAI;
        }
    }

    protected override void Opening()
    {
        var given = OpenBox(this, syurui, getSaveNumber, contentAmount);
        AfterOpen(given);
    }

    /// <summary>
    /// Runs whatever the value of given, so a chest that turned out empty is recorded as opened
    /// too. The key has to be added before Save to be stored.
    /// </summary>
    protected virtual void AfterOpen(bool given)
    {
        var save = SaveData.Instance;
        save.tresureList.Add(SaveKey);
        save.Save();
        Remove();
    }

    /// <summary>True when a one-of-a-kind content is owned already.</summary>
    public static bool TresureGotCheck(Tresure_Syurui syurui, int saveNum)
    {
        var save = SaveData.Instance;
        // Materials, consumables and gold can be gained repeatedly and count as not owned. A
        // number outside its list does too, which leaves Give to report it.
        return syurui switch
        {
            Tresure_Syurui.Buki => In(save.bukiDataList, saveNum) && save.bukiDataList[saveNum].getBoolInt != 0,
            Tresure_Syurui.Soubi => In(save.soubiDataList, saveNum) && save.soubiDataList[saveNum].getBoolInt != 0,
            Tresure_Syurui.Magic => In(save.magicDataList, saveNum) && save.magicDataList[saveNum].getBoolInt != 0,
            Tresure_Syurui.Pet => In(save.enemySaveDataList, saveNum) && save.enemySaveDataList[saveNum].getCount != 0,
            _ => false,
        };
    }

    /// <summary>
    /// The cast turns a negative n into a huge number, so one comparison rejects both -1 and the
    /// list's length.
    /// </summary>
    static bool In<T>(T[] list, int n) => (uint)n < (uint)list.Length;

    /// <summary>
    /// For gold, n is the sum itself and needs no row, only to be zero or more. Without
    /// ResourcesMaster even gold is refused.
    /// </summary>
    static bool RowExists(Tresure_Syurui syurui, int n)
    {
        var res = ResourcesMaster.Instance;
        if (res == null) return false;
        return syurui switch
        {
            Tresure_Syurui.Sozai => (uint)n < (uint)res.itemTable.masters.Count,
            Tresure_Syurui.Item => (uint)n < (uint)res.useItemTable.masters.Count,
            Tresure_Syurui.Buki => (uint)n < (uint)res.bukiTable.masters.Count,
            Tresure_Syurui.Soubi => (uint)n < (uint)res.soubiTable.masters.Count,
            Tresure_Syurui.Magic => (uint)n < (uint)res.magicTable.masters.Count,
            Tresure_Syurui.Pet => (uint)n < (uint)res.enemyTable.masters.Count,
            Tresure_Syurui.Gold => n >= 0,
            _ => false,
        };
    }

    /// <summary>
    /// Gives the content and shows its message, then long sound 1. A content row that does not exist
    /// gives nothing, says so and hides the chest; returns whether something was given.
    /// </summary>
    public static bool OpenBox(TresureBoxBase? tresureBox, Tresure_Syurui syurui, int getNum, int amount)
    {
        var text = Give(syurui, getNum, amount, out var given);
        if (!given && tresureBox != null) tresureBox.gameObject.SetActive(false);
        Kyrel.World.Maps.FieldWorld.ShowMessage(text);
        if (given) SoundManager.Instance?.PlayLongSE(1);
        return given;
    }

    /// <summary>Carries out the giving; returns the message. A material or consumable amount of 0 counts as 1 unless <paramref name="zeroIsOne"/> is false.</summary>
    public static string Give(Tresure_Syurui syurui, int getNum, int amount, out bool given, bool zeroIsOne = true)
    {
        // Tested before the save is touched, so a missing row changes nothing.
        given = RowExists(syurui, getNum);
        if (!given) return EMPTY;
        var save = SaveData.Instance;
        switch (syurui)
        {
            case Tresure_Syurui.Sozai:
            {
                var n = amount == 0 && zeroIsOne ? 1 : amount;
                save.itemDataList[getNum].AddAmount(n);
                return Amount(WorldTexts.SozaiName(getNum), n);
            }
            case Tresure_Syurui.Item:
            {
                var n = amount == 0 && zeroIsOne ? 1 : amount;
                save.useItemDataList[getNum].AddAmount(n);
                return Amount(WorldTexts.UseItemName(getNum), n);
            }
            case Tresure_Syurui.Buki:
                save.bukiDataList[getNum].getBoolInt = 1;
                return "新武器" + WorldTexts.Tag(WorldTexts.BukiName(getNum)) + "を手に入れた。";
            case Tresure_Syurui.Soubi:
                save.soubiDataList[getNum].getBoolInt = 1;
                return "新装備" + WorldTexts.Tag(WorldTexts.SoubiName(getNum)) + "を手に入れた。";
            case Tresure_Syurui.Magic:
                // Not announced here, because the text returned below is the message.
                Battle.Magic.MagicLearning.Learn(getNum, announce: false);
                return "新たな魔法" + WorldTexts.Tag(WorldTexts.MagicName(getNum)) + "を覚えた！";
            case Tresure_Syurui.Pet:
                save.enemySaveDataList[getNum].getCount++;
                var slots = save.heroSaveData.setPetList;
                var free = Array.IndexOf(slots, -1);
                // The pet takes the first slot holding -1 unless it is already set. With slots 4,
                // -1, -1, pet 7 gives 4, 7, -1, while another pet 4 only raises getCount.
                if (free >= 0 && Array.IndexOf(slots, getNum) < 0) slots[free] = getNum;
                return "なんと、" + WorldTexts.Tag(WorldTexts.MonsterName(getNum)) + "が仲間になった！";
            // Only gold arrives here, since RowExists rejects unknown kinds. The sum is getNum;
            // amount is not used.
            default:
                save.moneySaveData.AddAGold(getNum);
                HeaderPanel.Instance?.UpdateGoldAndCrystalText();
                return WorldTexts.Tag(getNum + "ゴールド") + "を手に入れた。";
        }
    }

    static string Amount(string name, int n) => n == 1 ? WorldTexts.Tag(name) + "を手に入れた。" : WorldTexts.Tag(name) + "を" + n + "個手に入れた。";
}
