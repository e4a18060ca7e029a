using Kyrel.Audio.Synth;

namespace Kyrel.Audio;

/// <summary>
/// Where each channel's numbered clips live among the assets ("System/3" is system sound 3), and
/// how many numbers each list has: every number the game plays on it.
/// </summary>
public static class SoundPaths
{
    public const string MUSIC = "Music";
    public const string SYSTEM = "System";
    public const string LONG = "Long";
    public const string BATTLE = "Battle";
    public const string OTHER = "Other";

    public static int MUSIC_COUNT => MusicLibrary.Tracks.Length;
    public const int SYSTEM_COUNT = SoundEffects.SystemCount;
    public const int LONG_COUNT = SoundEffects.LongCount;
    public const int BATTLE_COUNT = SoundEffects.BattleCount;
    /// <summary>The other channel plays clips the callers bring (spells); it has no numbered sounds.</summary>
    public const int OTHER_COUNT = 0;
}
