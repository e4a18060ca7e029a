/*
 * Renders the sounds SoundLibrary lists to WAV files and prints a line of measurements for each.
 * Run filters the paths, makes a clip, writes it and passes its samples to Loudness. The first
 * path without a sound ends the run with 1, leaving the files already written in place.
 */
using System.Diagnostics;
using Kyrel.Audio.Synth;
using Kyrel.Engine;

namespace Kyrel.Tools.Art;

/// <summary>Writes every generated sound and piece of music as a WAV file, with its length and loudness.</summary>
public sealed class SoundPreviewCommand : IToolCommand
{
    public string Name => "sound-preview";
    public string Help => "[--out DIR] [--only PREFIX]  every generated sound as WAV files (System_3.wav, Music_5.wav ...)";

    public int Run(string[] args)
    {
        var output = "sound-preview";
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
            else if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
            else { Console.Error.WriteLine($"sound-preview: unknown option '{args[i]}'"); return 2; }
        }
        Directory.CreateDirectory(output);
        var count = 0;
        foreach (var path in SoundLibrary.AllPaths())
        {
            if (only != null && !path.StartsWith(only, StringComparison.OrdinalIgnoreCase)) continue;
            // Times only the making of the clip, not the writing of the file.
            var watch = Stopwatch.StartNew();
            var clip = SoundLibrary.Make(path);
            watch.Stop();
            if (clip == null) { Console.Error.WriteLine($"sound-preview: no sound for {path}"); return 1; }
            // Replacing the slashes keeps all files in one flat folder.
            Wav.Write(Path.Combine(output, path.Replace('/', '_') + ".wav"), clip);
            var (peak, rms) = Loudness(clip.samples);
            Console.WriteLine($"{path,-26} {clip.length,6:0.00} s  peak {peak,5:0.00}  rms {rms,5:0.00}  {watch.Elapsed.TotalMilliseconds,6:0.0} ms");
            count++;
        }
        Console.WriteLine($"wrote {count} files to {output}");
        return 0;
    }

    /// <summary>
    /// Both results are shares of full scale: samples 16384 and -16384 give a peak and an rms of
    /// 0.5. An empty clip gives 0 for both instead of dividing by zero.
    /// </summary>
    static (float peak, float rms) Loudness(short[] s)
    {
        double sum = 0; var peak = 0;
        // Math.Abs throws for the short -32768, hence the widening to int. Squares are summed as
        // double because two full-scale ones already overflow an int.
        foreach (var v in s) { peak = Math.Max(peak, Math.Abs((int)v)); sum += (double)v * v; }
        return (peak / 32768f, s.Length == 0 ? 0 : (float)Math.Sqrt(sum / s.Length) / 32768f);
    }
}
