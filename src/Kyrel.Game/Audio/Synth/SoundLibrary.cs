using Kyrel.Engine;

namespace Kyrel.Audio.Synth;

/// <summary>
/// Every generated sound by path: "System/n", "Battle/n", "Long/n", "Fishing/n", "Magic/&lt;name&gt;"
/// and "Music/n" (looping). Unknown paths give null.
/// </summary>
public static class SoundLibrary
{
    public static AudioClip? Make(string path)
    {
        var slash = path.IndexOf('/');
        if (slash <= 0) return null;
        var folder = path[..slash];
        var name = path[(slash + 1)..];
        var number = int.TryParse(name, out var n) ? n : -1;
        // Music is made as it plays: a loop is a minute and a half of samples.
        if (folder == "Music") return MusicLibrary.Song(number) is { } song ? Tracker.Clip(path, song) : null;
        var samples = folder switch
        {
            "System" => SoundEffects.System(number),
            "Battle" => SoundEffects.Battle(number),
            "Long" => SoundEffects.Long(number),
            "Fishing" => SoundEffects.Fishing(number),
            "Magic" => SoundEffects.Magic(name),
            _ => null,
        };
        return samples == null ? null : new AudioClip(path, samples, SfxSynth.SampleRate);
    }

    /// <summary>Every path this library answers, for previews and checks.</summary>
    public static IEnumerable<string> AllPaths()
    {
        for (var i = 0; i < SoundEffects.SystemCount; i++) yield return $"System/{i}";
        for (var i = 0; i < SoundEffects.BattleCount; i++) yield return $"Battle/{i}";
        for (var i = 0; i < SoundEffects.LongCount; i++) yield return $"Long/{i}";
        for (var i = 0; i < SoundEffects.FishingCount; i++) yield return $"Fishing/{i}";
        foreach (var e in new[] { "fire", "water", "wood", "light", "dark" })
        {
            yield return $"Magic/{e}_cast";
            yield return $"Magic/{e}_cast_ultimate";
            for (var p = 1; p <= 6; p++) yield return $"Magic/{e}_blast_{p}";
            yield return $"Magic/{e}_blast_ultimate";
        }
        for (var i = 0; i < MusicLibrary.Tracks.Length; i++) yield return $"Music/{i}";
    }
}
