using System.Globalization;

namespace Kyrel.Data;

/// <summary>Record times as clock texts.</summary>
public static class FloatForString
{
    /// <summary>Seconds as "mm:ss.fff"; minutes above 99 get more digits.</summary>
    public static string ChangeFloatForString(float limit)
    {
        Span<char> chars = stackalloc char[32];
        return new string(chars[..Write(limit, chars)]);
    }

    /// <summary><see cref="ChangeFloatForString"/> written into <paramref name="into"/> (32 characters hold any float); returns the length.</summary>
    public static int Write(float limit, Span<char> into)
    {
        var minutes = (long)MathF.Floor(limit / 60f);
        var seconds = (int)MathF.Floor(limit % 60f);
        var thousandths = (int)MathF.Floor(limit * 1000f % 1000f);
        // Formatted piece by piece: the interpolated form boxes on this path.
        if (!minutes.TryFormat(into, out var n, "D2", CultureInfo.InvariantCulture) || into.Length < n + 7) return 0;
        into[n++] = ':';
        seconds.TryFormat(into[n..], out var w, "D2", CultureInfo.InvariantCulture);
        n += w;
        into[n++] = '.';
        thousandths.TryFormat(into[n..], out w, "D3", CultureInfo.InvariantCulture);
        return n + w;
    }
}
