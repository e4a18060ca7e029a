namespace Kyrel.Save;

/// <summary>
/// The server clock and the day number derived from it: days change at 10800 seconds past each
/// multiple of 86400 of the server clock. The server client sets the time it was told at start-up
/// (<c>Online.TimeStamper</c>, whose rules' names read the same); the field reads it here.
/// </summary>
public static class ServerClock
{
    public const int DAY_SECONDS = 86400;
    public const int DAY_CHANGE_OFFSET = 10800;
    public const int FIRST_DAY_NUMBER = 8144;

    /// <summary>Server seconds at start-up; 0 until the server answered (or when it could not).</summary>
    public static ref int serverTime => ref serverTimeSlot.Value;
    static readonly RuntimeSlot<int> serverTimeSlot = new();

    /// <summary>Server seconds now: the start-up time plus the whole seconds the game has run.</summary>
    public static int GetNowTime() => (int)Math.Min(int.MaxValue, serverTime + (long)Time.realtimeSinceStartup);

    public static int GetNowDay() => DayOf(GetNowTime());

    /// <summary>The day number of a server time (integer division truncating toward zero).</summary>
    public static int DayOf(long seconds) => (int)((seconds - DAY_CHANGE_OFFSET) / DAY_SECONDS) + FIRST_DAY_NUMBER;

    public static bool GetLoginBonusEnable() => SaveData.Instance.loginBonusGetDay < GetNowDay();

    public static void SetLoginBonusDay()
    {
        var save = SaveData.Instance;
        save.loginBonusGetDay = GetNowDay();
        save.Save();
    }
}
