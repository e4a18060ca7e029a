using Kyrel.Data;
using Kyrel.Menus.Items;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Uses the consumables a player tries when they have one: the return feather once, out on a hunting
/// ground (it brings the hero home); the pet potion while a pet is out and hurt, once a rank; a gold ticket
/// the ticket smith does not need.
/// </summary>
public sealed class TryItemErrand : ItemMenuErrand
{
    /// <summary>The gold tickets the ticket smith takes for his weapon.</summary>
    public const int TicketSmithAsks = 5;

    readonly Dictionary<int, int> triedAtRank = new();

    public override string Name => "try an item";

    // The return feather's way home is where its use ends.
    public override bool EndsBy(string scene) => scene == PlayBot.Start;

    protected override int Pick(ErrandHands h)
    {
        if (h.Hero == null) return -1;
        var rank = SaveData.Instance.heroSaveData.rank;
        bool Fresh(UseItemName item) => Held((int)item) > 0 && triedAtRank.GetValueOrDefault((int)item, -1) != rank;
        if (Fresh(UseItemName.BackHome) && !triedAtRank.ContainsKey((int)UseItemName.BackHome) && h.Scene != PlayBot.Start && h.Scene.StartsWith("Map", StringComparison.Ordinal)) return (int)UseItemName.BackHome;
        // The pets' potion only takes while a pet is out and hurt.
        if (Fresh(UseItemName.PetHeel) && UseItemContent.CanUse((int)UseItemName.PetHeel)) return (int)UseItemName.PetHeel;
        // A gold ticket beyond the ticket smith's asking is cashed (his five are kept for his weapon).
        if (Held((int)UseItemName.Gold) > TicketSmithAsks && UseItemContent.CanUse((int)UseItemName.Gold)) return (int)UseItemName.Gold;
        return -1;
    }

    public override void Begin(ErrandHands h)
    {
        var item = Pick(h);
        base.Begin(h);
        if (item >= 0) triedAtRank[item] = SaveData.Instance.heroSaveData.rank;
    }
}
