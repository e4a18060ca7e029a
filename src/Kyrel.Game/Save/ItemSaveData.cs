using Kyrel.Data;

namespace Kyrel.Save;

/// <summary>The owned amounts of one material, carried and in the warehouse.</summary>
public sealed class ItemSaveData
{

    public bool isFirstGot;
    public int haveAmount;
    public int soukoAmount;

    /// <summary>Adds to the carried stock up to the carry limit; the surplus may go to the warehouse.</summary>
    public void AddAmount(int amount)
    {
        isFirstGot = true;
        long cap = ResourcesMaster.GetSozaiMaxAmount();
        var total = (long)haveAmount + amount;
        if (total - cap > 0) SendSouko((int)Math.Min(total - cap, int.MaxValue));
        haveAmount = (int)Math.Min(total, cap);
    }

    public void DecAmount(int amount) => haveAmount = (int)Math.Max((long)haveAmount - amount, 0);

    /// <summary>Moves carried stock to the warehouse; the warehouse screen checks the limits.</summary>
    public void AddSouko(int amount)
    {
        haveAmount -= amount;
        soukoAmount += amount;
    }

    /// <summary>Moves warehouse stock back to the carried stock; the warehouse screen checks the limits.</summary>
    public void DecSouko(int amount)
    {
        haveAmount += amount;
        soukoAmount -= amount;
    }

    /// <summary>
    /// Overflow transfer of surplus: the more of material 81 is carried, the likelier the surplus
    /// reaches the warehouse; with none it is lost, above 2000 it always arrives.
    /// </summary>
    public void SendSouko(int amount)
    {
        var h = SaveData.Instance.itemDataList[Materials.DimensionBag].haveAmount;
        if (h <= 0) return;
        var r = Random.Range(0f, 100f);
        bool send;
        if (h > 2000) send = true;
        else
        {
            var threshold = h <= 100 ? h / 10f + 10f : h <= 1000 ? h / 30f + 30f : h / 60f + 65f;
            send = r < threshold;
        }
        if (send) soukoAmount = (int)Math.Min((long)soukoAmount + amount, ResourcesMaster.SOUKO_MAX_AMOUNT);
    }
}
