using Kyrel.Data;
using Kyrel.Menus.Crystal;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Modes.Casino;

/// <summary>
/// The login-bonus room: of its three prize layouts only the one the door chose stands there. Each
/// bonus day taken leaves a stamp (the room's name and the day number) among the opened-chest keys
/// of the save; the 7th, 14th and 30th stamps pay the login crystals.
/// </summary>
[MapComponent]
public sealed class LoginBonusSelectObject : Behaviour
{
    public const string STAMP = "LoginBonusDay";

    public string[] loginBonus0 = [];
    public string[] loginBonus1 = [];
    public string[] loginBonus2 = [];

    /// <summary>Which layout the door chose (set by the login-bonus door).</summary>
    public static int loginBonusNumber => SceneChangeZone_LoginBonus.loginBonusNumber;

    protected override void Start()
    {
        Select(loginBonusNumber);
        StampToday();
    }

    public void Select(int number)
    {
        if ((uint)number > 2) return;
        CasinoGroups.Show(loginBonus0, number == 0, this);
        CasinoGroups.Show(loginBonus1, number == 1, this);
        CasinoGroups.Show(loginBonus2, number == 2, this);
    }

    /// <summary>Records the day of the bonus last taken, once; returns the crystals paid for the new count.</summary>
    public static int StampToday()
    {
        var save = SaveData.Instance;
        if (save.loginBonusGetDay <= 0) return 0;
        var key = STAMP + save.loginBonusGetDay.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (save.tresureList.Contains(key)) return 0;
        save.tresureList.Add(key);
        var paid = CrystalRewards.Grant(CrystalRewardTable.LOGIN, StampCount(save));
        save.Save();
        return paid;
    }

    public static int StampCount(SaveData save)
    {
        var n = 0;
        foreach (var k in save.tresureList)
            if (k.Length > STAMP.Length && k.StartsWith(STAMP, StringComparison.Ordinal) && int.TryParse(k.AsSpan(STAMP.Length), out _)) n++;
        return n;
    }
}
