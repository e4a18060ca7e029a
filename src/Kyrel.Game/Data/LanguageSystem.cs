namespace Kyrel.Data;

/// <summary>The device language as the number the server stores (the engine's fixed numbering).</summary>
public static class LanguageSystem
{
    public static int GetSystemRanguage() => (int)Application.systemLanguage;

    public static int GetRanguageNumber() => GetSystemRanguage();
}
