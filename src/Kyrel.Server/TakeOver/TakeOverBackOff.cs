namespace Kyrel.Server.TakeOver;

/// <summary>
/// How wrong hand-over passwords slow down further tries on one id: the first <see cref="FreeTries"/>
/// cost nothing; each one after makes the id wait <see cref="BaseSeconds"/>, doubled per further wrong
/// try, at most <see cref="MaxSeconds"/>. The wait ends by itself; a right password or a fresh upload
/// clears the count.
/// </summary>
internal readonly record struct TakeOverBackOff(int FreeTries, long BaseSeconds, long MaxSeconds)
{
    public static TakeOverBackOff From(ServerOptions options) => new(
        options.TakeOverFreeWrongPasswords,
        options.TakeOverBackOffSeconds,
        (long)TimeSpan.FromMinutes(options.TakeOverMaxBackOffMinutes).TotalSeconds);

    /// <summary>The wait after <paramref name="failures"/> wrong tries in a row.</summary>
    public long WaitAfter(long failures)
    {
        if (failures < FreeTries) return 0;
        var doublings = Math.Min(failures - FreeTries, 40);
        return Math.Min(MaxSeconds, BaseSeconds << (int)doublings);
    }
}
