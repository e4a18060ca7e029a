using Kyrel.Save;

namespace Kyrel.Online;

/// <summary>
/// Asks the server clock once at start-up for <see cref="ServerClock"/>, which keeps it and the day
/// number derived from it; the rules' names for them read the same here. It lives on the server
/// client's object.
/// </summary>
public sealed class TimeStamper : Behaviour
{
    public const int DAY_SECONDS = ServerClock.DAY_SECONDS;
    public const int DAY_CHANGE_OFFSET = ServerClock.DAY_CHANGE_OFFSET;
    public const int FIRST_DAY_NUMBER = ServerClock.FIRST_DAY_NUMBER;

    /// <summary>Server seconds at start-up; 0 until the server answered (or when it could not).</summary>
    public static ref int serverTime => ref ServerClock.serverTime;

    protected override void Start() => GetServerTime();

    public static void GetServerTime() =>
        BackendMaster.Instance?.GetTime(t => serverTime = t != 0 ? t : SaveData.Instance.oldTimeStamp);

    public static int GetNowTime() => ServerClock.GetNowTime();

    public static int GetNowDay() => ServerClock.GetNowDay();

    public static int DayOf(long seconds) => ServerClock.DayOf(seconds);

    public static bool GetLoginBonusEnable() => ServerClock.GetLoginBonusEnable();

    public static void SetLoginBonusDay() => ServerClock.SetLoginBonusDay();
}
