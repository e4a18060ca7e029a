using System.Globalization;

namespace Kyrel.Data;

/// <summary>Record times as clock texts.</summary>
public static class FloatForString
{
    /// <summary>Seconds as "mm:ss.fff"; minutes above 99 get more digits.</summary>
    public static string ChangeFloatForString(float limit)
    {
        var minutes = (int)MathF.Floor(limit / 60f);
        var seconds = (int)MathF.Floor(limit % 60f);
        var thousandths = (int)MathF.Floor(limit * 1000f % 1000f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}.{2:000}", minutes, seconds, thousandths);
    }
}
