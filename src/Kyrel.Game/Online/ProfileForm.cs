using System.Globalization;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Online;

/// <summary>The form of a profile upload, in the order the server reads it.</summary>
public static class ProfileForm
{

    public static List<KeyValuePair<string, string>> Build(SaveData save)
    {
        var hero = save.heroSaveData;
        var money = save.moneySaveData;
        var fields = new List<KeyValuePair<string, string>>(18)
        {
            new("uid", save.userId),
            new("name", save.userName),
            new("firstpet", Text(hero.setPetList[0])),
            new("gold", Text(money.newGold)),
            new("crystal", Text((int)money.newCrystal)),
            new("language", Text(LanguageSystem.GetRanguageNumber())),
            new("version", Text(BackendMaster.VERSION_CODE)),
            new("tensei", Text(hero.tenseiCount)),
            new("gekiha", Text(save.GetEnemyGekihaCount())),
            new("whitebro", Text(save.itemDataList[Materials.WhiteLuckOrb].haveAmount)),
        };
        // Easy mode keeps the player out of both rankings.
        if (!save.isBoughtCheat)
        {
            fields.Add(new("rank", Text(hero.mugenRank)));
            fields.Add(new("mugentime", Time3(hero.mugenTime)));
            fields.Add(new("mimomark", Text(hero.endRank)));
            fields.Add(new("endtime", Time3(hero.endClearTime)));
        }
        fields.Add(new("star", Text(money.starCoin)));
        fields.Add(new("savedata", save.GetAllSaveData()));
        var secret = ProfileSecret.Get(save.userId);
        if (secret.Length > 0) fields.Add(new("secret", secret));
        return fields;
    }

    /// <summary>Seconds with exactly three decimals: 123.4567 is sent as "123.457".</summary>
    public static string Time3(float seconds) => seconds.ToString("F3", CultureInfo.InvariantCulture);

    static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);
}
