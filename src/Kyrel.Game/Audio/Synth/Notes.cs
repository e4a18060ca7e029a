namespace Kyrel.Audio.Synth;

/// <summary>Pitches without a power function: equal-tempered ratios as constants, octaves by halving and doubling.</summary>
public static class Notes
{
    static readonly float[] Semitone =
    [
        1f, 1.0594631f, 1.122462f, 1.1892071f, 1.2599211f, 1.3348398f,
        1.4142135f, 1.4983071f, 1.587401f, 1.6817929f, 1.7817974f, 1.8877486f,
    ];

    /// <summary>The frequency in hertz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Frequency(int midi)
    {
        var rel = midi - 69;
        var octave = (int)Math.Floor(rel / 12.0);
        var f = 440f * Semitone[rel - octave * 12];
        for (; octave > 0; octave--) f *= 2f;
        for (; octave < 0; octave++) f *= 0.5f;
        return f;
    }

    /// <summary>A frequency ratio of a number of semitones (negative allowed).</summary>
    public static float Ratio(int semitones) => Frequency(69 + semitones) / 440f;
}
