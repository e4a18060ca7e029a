using System.Globalization;
using Kyrel.Data;

namespace Kyrel.Save;

/// <summary>
/// One-time migrations of older save versions (64-bit gold, guarded crystals, big-number pet
/// experience) and a small correction of material 61 made at every start; the object removes
/// itself once it has acted.
/// </summary>
public sealed class GoldLongChange : Behaviour
{

    protected override void Start()
    {
        var save = SaveData.Instance;
        var money = save.moneySaveData;
        if (!save.isGoldLongChanged)
        {
            save.isGoldLongChanged = true;
            money.newGold = money.gold;
            SaveEvents.Current.HeaderRefresh.Publish();
        }

        var sozai = save.itemDataList.Length > Materials.HeroBadge ? save.itemDataList[Materials.HeroBadge] : null;
        if (sozai is { isFirstGot: true, haveAmount: < 2 }) sozai.haveAmount = 1;

        if (!save.isNewCrystal)
        {
            save.isNewCrystal = true;
            money.newCrystal = money.crystal;
            SaveEvents.Current.HeaderRefresh.Publish();
            save.Save();
        }

        if (!save.isNewPetExp)
        {
            save.isNewPetExp = true;
            foreach (var enemy in save.enemySaveDataList)
                if (enemy != null) enemy.newPetExp = enemy.petExp.ToString(CultureInfo.InvariantCulture);
        }

        Destroy(gameObject);
    }
}
