namespace Kyrel.Battle.Magic;

/// <summary>Small whole numbers as texts, made once: countdowns show them every frame.</summary>
public static class NumberTexts
{
    const int Cached = 1000;
    static readonly string?[] texts = new string?[Cached];

    public static string Of(long n) =>
        n is >= 0 and < Cached ? texts[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture) : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
