using Kyrel.Data;

namespace Kyrel.Save;

/// <summary>
/// The step after a save document was read: a document can be valid JSON and still not fit the
/// game (arrays shorter or longer than the model's, an equipped number outside its table), and the
/// game indexes these without checks. Short arrays are padded with the model's defaults, long ones
/// cut, and numbers outside their table reset to the model's default, with one warning naming the
/// fields. Table bounds apply once the tables are loaded; before that, the model lengths do.
/// </summary>
public static class SaveShape
{
    /// <summary>Mends <paramref name="save"/> in place; returns the fields it changed (none for a well-formed save).</summary>
    public static IReadOnlyList<string> Normalise(SaveData save) => Normalise(save, []);

    /// <summary>The same, after a reader that fitted the arrays itself and named them in <paramref name="mended"/>.</summary>
    internal static IReadOnlyList<string> Normalise(SaveData save, List<string> mended)
    {
        var slotsFilled = save.isFirstInited;
        Records(ref save.bukiDataList, SaveData.BUKI_LIST_LENGTH, slotsFilled, nameof(save.bukiDataList), mended);
        Records(ref save.soubiDataList, SaveData.SOUBI_LIST_LENGTH, slotsFilled, nameof(save.soubiDataList), mended);
        Records(ref save.itemDataList, SaveData.ITEM_LIST_LENGTH, slotsFilled, nameof(save.itemDataList), mended);
        Records(ref save.magicDataList, SaveData.MAGIC_LIST_LENGTH, slotsFilled, nameof(save.magicDataList), mended);
        Records(ref save.useItemDataList, SaveData.USE_ITEM_LIST_LENGTH, slotsFilled, nameof(save.useItemDataList), mended);
        Records(ref save.enemySaveDataList, SaveData.ENEMY_LIST_LENGTH, slotsFilled, nameof(save.enemySaveDataList), mended);

        var hero = save.heroSaveData;
        var model = new HeroSaveData();
        const string h = nameof(SaveData.heroSaveData) + ".";
        Values(ref hero.mugenTimeList, model.mugenTimeList, h + nameof(hero.mugenTimeList), mended);
        Values(ref hero.rtaTimeList, model.rtaTimeList, h + nameof(hero.rtaTimeList), mended);
        Values(ref hero.rtaBestList, model.rtaBestList, h + nameof(hero.rtaBestList), mended);
        Values(ref hero.fishSyuruiCount, model.fishSyuruiCount, h + nameof(hero.fishSyuruiCount), mended);
        Values(ref hero.statusPointList, model.statusPointList, h + nameof(hero.statusPointList), mended);
        Values(ref hero.broPointList, model.broPointList, h + nameof(hero.broPointList), mended);
        Values(ref hero.setSoubiList, model.setSoubiList, h + nameof(hero.setSoubiList), mended);
        Values(ref hero.setPetList, model.setPetList, h + nameof(hero.setPetList), mended);
        Values(ref hero.setMagicList, model.setMagicList, h + nameof(hero.setMagicList), mended);

        var tables = ResourcesMaster.Instance;
        var bukiCount = Bound(tables?.bukiTable.masters.Count, SaveData.BUKI_LIST_LENGTH);
        var soubiCount = Bound(tables?.soubiTable.masters.Count, SaveData.SOUBI_LIST_LENGTH);
        var enemyCount = Bound(tables?.enemyTable.masters.Count, SaveData.ENEMY_LIST_LENGTH);
        var magicCount = Bound(tables?.magicTable.masters.Count, SaveData.MAGIC_LIST_LENGTH);

        if (!InRange(hero.setBukiNumber, bukiCount))
        {
            hero.setBukiNumber = model.setBukiNumber;
            mended.Add(h + nameof(hero.setBukiNumber));
        }
        Indexes(hero.setSoubiList, model.setSoubiList, soubiCount, allowEmpty: false, h + nameof(hero.setSoubiList), mended);
        Indexes(hero.setPetList, model.setPetList, enemyCount, allowEmpty: true, h + nameof(hero.setPetList), mended);
        Indexes(hero.setMagicList, model.setMagicList, magicCount, allowEmpty: true, h + nameof(hero.setMagicList), mended);

        if (mended.Count > 0)
            Debug.LogWarning("The save data did not fit the game and were mended (short arrays padded with defaults, long ones cut, numbers outside their table reset): "
                + string.Join(", ", mended) + ".");
        return mended;
    }

    // A table that is not loaded yet (or is empty) bounds nothing beyond the model length.
    static int Bound(int? tableRows, int modelLength) =>
        tableRows is > 0 and var n ? Math.Min(n, modelLength) : modelLength;

    static bool InRange(int index, int count) => index >= 0 && index < count;

    static void Records<T>(ref T[] list, int length, bool slotsFilled, string name, List<string> mended) where T : class, new()
    {
        if (list.Length == length) return;
        var old = list.Length;
        Array.Resize(ref list, length);
        // Before the first-run initialisation every slot is empty; it fills them all.
        if (slotsFilled)
            for (var i = old; i < length; i++) list[i] = new T();
        mended.Add(name);
    }

    static void Values<T>(ref T[] list, T[] model, string name, List<string> mended) where T : struct
    {
        if (list.Length == model.Length) return;
        var fitted = (T[])model.Clone();
        Array.Copy(list, fitted, Math.Min(list.Length, model.Length));
        list = fitted;
        mended.Add(name);
    }

    static void Indexes(int[] list, int[] model, int count, bool allowEmpty, string name, List<string> mended)
    {
        var changed = false;
        for (var i = 0; i < list.Length; i++)
        {
            if (InRange(list[i], count) || allowEmpty && list[i] == -1) continue;
            list[i] = InRange(model[i], count) || allowEmpty && model[i] == -1 ? model[i] : 0;
            changed = true;
        }
        if (changed) mended.Add(name);
    }
}
