namespace Kyrel.Audio;

/// <summary>
/// Where each channel's numbered clips live among the assets, and how many numbers each list
/// has: at least every number the game plays on it.
/// </summary>
public static class SoundPaths
{
    public const string MUSIC = "Music";
    public const string SYSTEM = "System";
    public const string LONG = "Long";
    public const string BATTLE = "Battle";
    public const string OTHER = "Other";

    public const int MUSIC_COUNT = 12;
    public const int SYSTEM_COUNT = 16;
    public const int LONG_COUNT = 8;
    public const int BATTLE_COUNT = 9;
    public const int OTHER_COUNT = 0;
}
