using Kyrel.Save;

namespace Kyrel.Data;

/// <summary>
/// What weapons and armour have in common: stat additions that grow with enhancement and the
/// materials one enhancement step costs. Row k is the piece whose ownership entry is index k.
/// </summary>
public abstract class EquipmentRecord : MasterBase
{
    public int ALL { get; init; }
    public int Wari { get; init; }
    public int SaveNumber { get; init; }
    public int Release { get; init; }

    public int AddHp { get; init; }
    public int AddAtk { get; init; }
    public int AddInt { get; init; }
    public int AddDef { get; init; }
    public int AddMagicDef { get; init; }
    public int AddSpd { get; init; }
    public int AddLuck { get; init; }

    public int Sozai0 { get; init; }
    public int Sozai1 { get; init; }
    public int Sozai2 { get; init; }
    public int Sozai3 { get; init; }
    public int SozaiAmount0 { get; init; }
    public int SozaiAmount1 { get; init; }
    public int SozaiAmount2 { get; init; }
    public int SozaiAmount3 { get; init; }
    public int CrystalSozai { get; init; }
    public int BuyBool { get; init; }
    public long Value { get; init; }

    /// <summary>The ownership entries this kind of piece is kept in.</summary>
    protected abstract SoubiSaveData[] OwnershipList(SaveData save);

    public float CalcPlusRate(int plusAmount) => (plusAmount - 1) * 0.1f + 1f;

    /// <summary>The stat additions at the enhancement level of ownership entry <paramref name="saveNum"/>.</summary>
    public int[] GetStatusList(int saveNum)
    {
        int[] list = [AddHp, AddAtk, AddInt, AddDef, AddMagicDef, AddSpd, AddLuck];
        var p = OwnershipList(SaveData.Instance)[saveNum]?.plusAmount ?? 0;
        if (p == 0) return list;
        var rate = CalcPlusRate(p);
        // A negative addition is a drawback of the piece: enhancement does not make it worse.
        for (var i = 0; i < list.Length; i++)
            list[i] += (int)(rate * Math.Max(list[i], 0));
        return list;
    }

    /// <summary>Row i = (material number, amount per step) of slot i; a negative number is an empty slot.</summary>
    public int[,] GetKyokaSozaiList() => new[,]
    {
        { Sozai0, SozaiAmount0 },
        { Sozai1, SozaiAmount1 },
        { Sozai2, SozaiAmount2 },
        { Sozai3, SozaiAmount3 },
    };

    /// <summary>
    /// Takes the materials of <paramref name="meetRate"/> enhancement steps from the chosen source.
    /// The enhancement screen checks beforehand that the source holds enough.
    /// </summary>
    public void UseKyokaSozai(int meetRate)
    {
        var save = SaveData.Instance;
        var list = GetKyokaSozaiList();
        for (var i = 0; i < list.GetLength(0); i++)
        {
            int sozai = list[i, 0], amount = list[i, 1];
            if (sozai < 0 || amount < 0) continue;
            var item = save.itemDataList[sozai];
            if (save.isSozaiKirikae != 0) item.soukoAmount -= meetRate * amount;
            else item.haveAmount -= meetRate * amount;
        }
    }
}
