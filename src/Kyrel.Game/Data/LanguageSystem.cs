using System.Globalization;

namespace Kyrel.Data;

/// <summary>
/// The device language as a number for the server. The numbers are the positions in
/// <see cref="Languages"/> and must never be reordered; any other language is <see cref="OTHER_LANGUAGE"/>.
/// </summary>
public static class LanguageSystem
{
    public const int OTHER_LANGUAGE = 99;

    /// <summary>Two-letter ISO 639-1 codes; the index is the language number.</summary>
    public static readonly string[] Languages = ["ja", "en", "zh", "ko", "fr", "de", "es", "it", "pt", "ru"];

    public static int GetSystemRanguage()
    {
        var code = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        var index = Array.IndexOf(Languages, code);
        return index < 0 ? OTHER_LANGUAGE : index;
    }

    public static int GetRanguageNumber() => GetSystemRanguage();
}
