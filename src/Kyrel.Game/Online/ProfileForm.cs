/*
 * Turns a save into the ordered name and value pairs of one profile upload. Build takes player,
 * hero and money values from the save, adds the save data itself as one field and ends with the
 * secret that ProfileSecret holds for the player id. Text and Time3 format with the invariant
 * culture, so the device's language cannot change a decimal point or sign.
 */
using System.Globalization;
using Kyrel.Data;
using Kyrel.Save;
using F = Kyrel.Server.KyrelProtocol.Fields;

namespace Kyrel.Online;

/// <summary>The form of a profile upload, in the order the server reads it.</summary>
public static class ProfileForm
{

    public static List<KeyValuePair<string, string>> Build(SaveData save)
    {
        var hero = save.heroSaveData;
        var money = save.moneySaveData;
        // At most 17 pairs are added (10 here, 4 ranking, 3 closing), so the list never has to
        // grow.
        var fields = new List<KeyValuePair<string, string>>(18)
        {
            new(F.UID, save.userId),
            new(F.NAME, save.userName),
            new(F.FIRST_PET, Text(hero.setPetList[0])),
            new(F.GOLD, Text(money.newGold)),
            new(F.CRYSTAL, Text((int)money.newCrystal)),
            new(F.LANGUAGE, Text(LanguageSystem.GetRanguageNumber())),
            new(F.VERSION, Text(BackendMaster.VERSION_CODE)),
            new(F.TENSEI, Text(hero.tenseiCount)),
            new(F.GEKIHA, Text(save.GetEnemyGekihaCount())),
            new(F.WHITE_BRO, Text(save.itemDataList[Materials.WhiteLuckOrb].haveAmount)),
        };
        // Easy mode keeps the player out of both rankings.
        if (!save.isBoughtCheat)
        {
            fields.Add(new(F.RANK, Text(hero.mugenRank)));
            fields.Add(new(F.MUGEN_TIME, Time3(hero.mugenTime)));
            fields.Add(new(F.MIMOMARK, Text(hero.endRank)));
            fields.Add(new(F.END_TIME, Time3(hero.endClearTime)));
        }
        fields.Add(new(F.STAR, Text(money.starCoin)));
        fields.Add(new(F.SAVE_DATA, save.GetAllSaveData()));
        var secret = ProfileSecret.Get(save.userId);
        // Without a stored secret the field is left out rather than sent empty, as before the
        // server has bound the id.
        if (secret.Length > 0) fields.Add(new(F.SECRET, secret));
        return fields;
    }

    /// <summary>Seconds with exactly three decimals: 123.4567 is sent as "123.457".</summary>
    public static string Time3(float seconds) => seconds.ToString("F3", CultureInfo.InvariantCulture);

    static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);
}
