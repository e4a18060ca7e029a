/*
 * Turns a sound's number or spell name into finished 16-bit samples, which SoundLibrary wraps in
 * an AudioClip. The public methods choose a recipe by switch and return null for anything they
 * don't know. Recipes go through One for a single effect, Layer for several mixed together, or
 * Jingle for a short tune played by Tracker; Blip fills in the settings of a simple beep. Magic
 * first parses a name, then leaves the sound to Cast or Blast. Nothing is cached, so each call
 * renders again, and fixed noise seeds make the result the same every time.
 */
namespace Kyrel.Audio.Synth;

/// <summary>
/// Every numbered sound of the system, battle and long lists, the fishing clips and the spell
/// sounds, each built from an sfxr-style preset tuned to what it accompanies.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// Must match the cases in the switches below, numbered from 0 without gaps.
    /// SoundLibrary.AllPaths counts up to these, so a new case without a higher count would play
    /// but not be listed.
    /// </summary>
    public const int SystemCount = 16, BattleCount = 9, LongCount = 8, FishingCount = 3;
    /// <summary>
    /// The order matters: the index found here picks the case in Cast and Blast and sets the
    /// shimmer's pitch. SoundLibrary.AllPaths repeats the same names, so a new element has to be
    /// added there too.
    /// </summary>
    static readonly string[] ElementNames = ["fire", "water", "wood", "light", "dark"];

    /// <summary>
    /// Splits the length 40 to 60 between sustain and decay, with no attack, and gives each pitch
    /// step an equal share. Blip(880, 0.09f, steps: [0, 5]) plays 880 Hz for 0.045 s, then about
    /// 1175 Hz. Math.Max avoids dividing by zero when there are no steps; the synth then leaves the
    /// pitch alone.
    /// </summary>
    static SfxParams Blip(float freq, float len, Waveform wave = Waveform.Square, float vol = 0.4f, params int[] steps) =>
        new() { Wave = wave, Frequency = freq, Sustain = len * 0.4f, Decay = len * 0.6f, Steps = steps, StepTime = len / Math.Max(1, steps.Length), Volume = vol, Duty = 0.25f };

    static short[] One(SfxParams p, int seed = 1) => SfxSynth.Render(p, seed);

    /// <summary>Layers several effects, each from its start time in seconds.</summary>
    static short[] Layer(params (float at, SfxParams p)[] parts)
    {
        // The sound lasts until the latest end of a layer, not the sum of them: layers of 0.16 s
        // from 0 and 0.4 s from 0.12 give 0.52 s.
        var length = 0f;
        foreach (var (at, p) in parts) length = MathF.Max(length, at + p.Length);
        var buffer = new float[(int)(length * SfxSynth.SampleRate) + 1];
        // Each layer gets its own seed, so two noise layers hiss differently instead of doubling
        // the same samples.
        var seed = 1;
        foreach (var (at, p) in parts) SfxSynth.Mix(buffer, (int)(at * SfxSynth.SampleRate), p, seed++);
        // The limit and the gain are applied once, to the sum, so the balance between layers is
        // settled before any rounding off.
        return SfxSynth.ToPcm(buffer);
    }

    /// <summary>A short tune for the long list: a lead line over a bass, rendered without looping.</summary>
    static short[] Jingle(int bpm, int root, (int step, int len, int deg)[] lead, (int step, int len, int deg)[] bass, Waveform wave = Waveform.Square)
    {
        // Only the lead sets the length, so the bass should end no later. In the tunes of Long
        // both end on the same step, such as 20 for number 0.
        var steps = 0;
        foreach (var n in lead) steps = Math.Max(steps, n.step + n.len);
        var song = new Song("jingle", bpm, steps);
        var l = song.Track(new Instrument(wave, 0.3f, 0.004f, 0.12f, 0.6f, 0.25f, Duty: 0.5f, VibratoDepth: 0.006f));
        // Doubles the lead a fifth higher, thinner and quieter, to give it body.
        var h = song.Track(new Instrument(Waveform.Square, 0.1f, 0.004f, 0.1f, 0.5f, 0.2f, Duty: 0.125f));
        var b = song.Track(new Instrument(Waveform.Triangle, 0.45f, 0.004f, 0.1f, 0.8f, 0.2f));
        // The third number of a note is a plain semitone offset from the root, not a scale degree,
        // and may be negative. With root 72, an offset of 16 gives MIDI 88 in the lead and 95 in
        // the doubling voice.
        foreach (var n in lead) { l.Add(new(n.step, n.len, root + n.deg)); h.Add(new(n.step, n.len, root + n.deg + 7, 0.7f)); }
        // The bass counts from two octaves under the root: with root 72, an offset of 7 gives MIDI
        // 55.
        foreach (var n in bass) b.Add(new(n.step, n.len, root - 24 + n.deg));
        return Tracker.Render(song, loop: false);
    }

    /// <summary>
    /// Slides are in octaves per second, so their reach depends on the length: number 3 rises 3
    /// octaves per second for 0.05 s, from 1100 to about 1220 Hz. Once its steps run out a sound
    /// stays on the last one, as number 12 does from 0.42 s.
    /// </summary>
    public static short[]? System(int n) => n switch
    {
        0 => One(Blip(880, 0.09f, steps: [0, 5])),
        1 => One(Blip(660, 0.09f, vol: 0.32f, steps: [0, -5])),
        2 => One(Blip(1320, 0.03f, vol: 0.22f)),
        3 => One(new SfxParams { Frequency = 1100, Slide = 3f, Sustain = 0.02f, Decay = 0.03f, Volume = 0.3f, Duty = 0.25f }),
        4 => One(Blip(784, 0.28f, steps: [0, 4, 7, 12])),
        5 => One(Blip(660, 0.1f, Waveform.Triangle, 0.55f, 0, 7)),
        6 => Layer((0f, Blip(1568, 0.3f, Waveform.Sine, 0.45f, 0, 7, 12, 19)), (0.05f, Blip(2093, 0.25f, Waveform.Sine, 0.2f, 0, 12))),
        7 => One(Blip(988, 0.3f, vol: 0.35f, steps: [0, 5, 5])),
        8 => Layer((0f, new SfxParams { Wave = Waveform.Noise, Frequency = 300, Slide = 1f, Sustain = 0.06f, Decay = 0.1f, LowPass = 0.3f, Volume = 0.3f }),
                   (0.12f, Blip(784, 0.4f, vol: 0.35f, steps: [0, 4, 7, 12, 16]))),
        9 => Layer((0f, new SfxParams { Wave = Waveform.Sine, Frequency = 180, Slide = -3f, Sustain = 0.04f, Decay = 0.12f, Volume = 0.7f }),
                   (0.08f, Blip(1175, 0.3f, Waveform.Triangle, 0.45f, 0, 7, 12))),
        10 => One(new SfxParams { Wave = Waveform.Sine, Frequency = 440, Slide = 1.4f, VibratoDepth = 0.03f, VibratoSpeed = 9, Attack = 0.05f, Sustain = 0.25f, Decay = 0.25f, Volume = 0.5f }),
        11 => One(Blip(740, 0.06f, Waveform.Triangle, 0.45f)),
        12 => One(new SfxParams { Frequency = 392, Slide = 0.4f, Sustain = 0.45f, Decay = 0.3f, Punch = 0.3f, Steps = [0, 4, 7, 12, 16, 19, 24], StepTime = 0.07f, Volume = 0.38f, Duty = 0.5f, DutySweep = -0.4f }),
        13 => Layer((0f, Blip(988, 0.14f, vol: 0.3f, steps: [0, 5])), (0.1f, Blip(1109, 0.14f, vol: 0.3f, steps: [0, 5])), (0.2f, Blip(1245, 0.2f, vol: 0.3f, steps: [0, 5]))),
        14 => One(Blip(587, 0.16f, Waveform.Triangle, 0.5f, 0, 4)),
        15 => One(new SfxParams { Wave = Waveform.Saw, Frequency = 330, Sustain = 0.25f, Decay = 0.2f, Steps = [0, 0, 7, 12], StepTime = 0.1f, LowPass = 0.25f, Volume = 0.45f, Punch = 0.4f }),
        _ => null,
    };

    /// <summary>
    /// Sweeps are tuned to the length, so changing one means checking the other. In number 7 the
    /// slide starts at 3 and loses 30 per second, so the pitch climbs to about 1160 Hz at 0.1 s and
    /// then turns down. In number 8 the low-pass closes from 0.6 to about 0.06 over the 0.27 s of
    /// noise.
    /// </summary>
    public static short[]? Battle(int n) => n switch
    {
        0 => Layer((0f, new SfxParams { Frequency = 220, Slide = -3f, Sustain = 0.04f, Decay = 0.12f, Punch = 0.5f, Volume = 0.4f, Duty = 0.5f }),
                   (0f, new SfxParams { Wave = Waveform.Noise, Frequency = 900, Sustain = 0.02f, Decay = 0.08f, LowPass = 0.4f, Volume = 0.3f })),
        1 => Layer((0f, new SfxParams { Wave = Waveform.Noise, Frequency = 2600, Slide = -2f, Sustain = 0.02f, Decay = 0.08f, Punch = 0.6f, Volume = 0.5f }),
                   (0f, new SfxParams { Frequency = 520, Slide = -5f, Sustain = 0.01f, Decay = 0.05f, Volume = 0.25f, Duty = 0.25f })),
        2 => One(Blip(1976, 0.12f, vol: 0.3f, steps: [0, 5])),
        3 => One(new SfxParams { Wave = Waveform.Triangle, Frequency = 740, Slide = 4f, Sustain = 0.03f, Decay = 0.05f, Volume = 0.55f }),
        4 => One(new SfxParams { Wave = Waveform.Sine, Frequency = 900, Slide = -4f, Sustain = 0.02f, Decay = 0.06f, Volume = 0.45f }),
        5 => One(new SfxParams { Wave = Waveform.Sine, Frequency = 523, Slide = 1.2f, VibratoDepth = 0.04f, VibratoSpeed = 14, Attack = 0.08f, Sustain = 0.3f, Decay = 0.2f, Steps = [0, 7, 12], StepTime = 0.12f, Volume = 0.45f }),
        6 => One(new SfxParams { Frequency = 494, Slide = -1.4f, Sustain = 0.15f, Decay = 0.2f, Steps = [0, -3, -7], StepTime = 0.1f, Volume = 0.35f, Duty = 0.25f }),
        7 => One(new SfxParams { Wave = Waveform.Sine, Frequency = 1047, Slide = 3f, SlideChange = -30f, Sustain = 0.05f, Decay = 0.07f, Volume = 0.45f }),
        8 => Layer((0f, new SfxParams { Wave = Waveform.Noise, Frequency = 700, Sustain = 0.05f, Decay = 0.22f, LowPass = 0.6f, LowPassSweep = -2f, Volume = 0.4f }),
                   (0.02f, new SfxParams { Wave = Waveform.Sine, Frequency = 400, Slide = 2.5f, Sustain = 0.03f, Decay = 0.08f, Volume = 0.45f })),
        _ => null,
    };

    /// <summary>
    /// Tunes give tempo and root, then notes as start step, length and semitones; at 150 bpm a step
    /// is 0.1 s, so number 0 runs 20 steps or 2 s before its release. In number 3 the second layer
    /// starts at 0.35 s, just as the first ends.
    /// </summary>
    public static short[]? Long(int n) => n switch
    {
        0 => Jingle(150, 72, [(0, 2, 0), (2, 2, 4), (4, 2, 7), (6, 2, 12), (8, 2, 7), (10, 2, 12), (12, 8, 16)], [(0, 8, 0), (8, 12, 7)]),
        1 => Jingle(160, 76, [(0, 2, 0), (2, 2, 4), (4, 2, 7), (6, 10, 12)], [(0, 6, 0), (6, 10, 5)]),
        2 => Jingle(140, 67, [(0, 2, 0), (2, 2, 0), (4, 2, 0), (6, 6, 5), (12, 6, 9), (18, 2, 7), (20, 2, 9), (22, 12, 12)], [(0, 12, 0), (12, 6, 5), (18, 16, 7)], Waveform.Saw),
        3 => Layer((0f, new SfxParams { Wave = Waveform.Saw, Frequency = 330, Sustain = 0.25f, Decay = 0.1f, LowPass = 0.3f, Volume = 0.4f }),
                   (0.35f, new SfxParams { Wave = Waveform.Saw, Frequency = 440, Sustain = 0.35f, Decay = 0.15f, LowPass = 0.3f, Volume = 0.45f, VibratoDepth = 0.02f, VibratoSpeed = 7 })),
        4 => Jingle(170, 74, [(0, 2, 0), (2, 2, 7), (4, 2, 12), (6, 8, 16)], [(0, 4, 0), (4, 10, 7)]),
        5 => Jingle(84, 64, [(0, 4, 7), (4, 4, 3), (8, 4, 2), (12, 12, -5)], [(0, 8, 0), (8, 16, -4)], Waveform.Triangle),
        6 => Layer((0f, new SfxParams { Wave = Waveform.Noise, Frequency = 400, Slide = 2.5f, Attack = 0.15f, Sustain = 0.2f, Decay = 0.25f, LowPass = 0.08f, LowPassSweep = 1.4f, Volume = 0.45f }),
                   (0.1f, new SfxParams { Wave = Waveform.Sine, Frequency = 330, Slide = 2.2f, VibratoDepth = 0.05f, VibratoSpeed = 16, Attack = 0.1f, Sustain = 0.2f, Decay = 0.2f, Volume = 0.35f })),
        7 => Layer((0f, new SfxParams { Wave = Waveform.Square, Frequency = 1760, Sustain = 0.01f, Decay = 0.35f, Punch = 0.8f, Volume = 0.3f, Duty = 0.5f }),
                   (0f, new SfxParams { Wave = Waveform.Noise, Frequency = 5000, Sustain = 0.01f, Decay = 0.12f, Volume = 0.35f }),
                   (0.25f, Blip(1568, 0.45f, Waveform.Sine, 0.4f, 0, 4, 7, 12, 16))),
        _ => null,
    };

    /// <summary>Fishing: 0 cast, 1 landed, 2 tapped too early.</summary>
    public static short[]? Fishing(int n) => n switch
    {
        0 => Layer((0f, new SfxParams { Wave = Waveform.Noise, Frequency = 1200, Slide = -1f, Attack = 0.05f, Sustain = 0.1f, Decay = 0.15f, LowPass = 0.3f, Volume = 0.35f }),
                   (0.3f, new SfxParams { Wave = Waveform.Sine, Frequency = 600, Slide = -3f, Sustain = 0.02f, Decay = 0.08f, Volume = 0.5f })),
        1 => Layer((0f, new SfxParams { Wave = Waveform.Noise, Frequency = 900, Sustain = 0.08f, Decay = 0.3f, LowPass = 0.5f, LowPassSweep = -1.2f, Volume = 0.45f }),
                   (0.15f, Blip(880, 0.35f, Waveform.Square, 0.3f, 0, 4, 7, 12))),
        2 => One(new SfxParams { Wave = Waveform.Sine, Frequency = 300, Slide = -2f, Sustain = 0.05f, Decay = 0.12f, Volume = 0.5f }),
        _ => null,
    };

    /// <summary>Spell sounds: "fire_cast", "fire_cast_ultimate", "fire_blast_3", "dark_blast_ultimate" …</summary>
    public static short[]? Magic(string name)
    {
        // "fire_blast_3" becomes "fire", "blast" and "3". The element and the kind are both
        // required; what follows is optional.
        var parts = name.Split('_');
        if (parts.Length < 2) return null;
        // The match is exact and case-sensitive, and gives -1 for an unknown element.
        var element = Array.IndexOf(ElementNames, parts[0]);
        if (element < 0) return null;
        // Looks at the last part, so the same test serves casts and blasts.
        var ultimate = parts[^1] == "ultimate";
        if (parts[1] == "cast") return Cast(element, ultimate);
        if (parts[1] != "blast") return null;
        // An ultimate gets 8, above the 6 a number can reach. Otherwise the number is held to 1–6,
        // so "9" gives 6 and "0" gives 1, and a missing or unreadable one counts as 1.
        var power = ultimate ? 8 : parts.Length > 2 && int.TryParse(parts[2], out var p) ? Math.Clamp(p, 1, 6) : 1;
        return Blast(element, power);
    }

    /// <summary>
    /// A body that depends on the element, under a rising sine shimmer common to them all.
    /// </summary>
    static short[] Cast(int element, bool ultimate)
    {
        var len = ultimate ? 0.9f : 0.45f;
        // The envelope times are fractions of len that add up to it (light adds 0.01 s of attack),
        // so an ultimate keeps its shape at twice the length. Sweeps run per second and therefore
        // go further: fire's low-pass opens from 0.2 to 0.56 in a plain cast, but to 0.92 in an
        // ultimate. The last case is dark.
        var body = element switch
        {
            0 => new SfxParams { Wave = Waveform.Noise, Frequency = 500, Slide = 1.5f, Attack = len * 0.5f, Sustain = len * 0.3f, Decay = len * 0.2f, LowPass = 0.2f, LowPassSweep = 0.8f, Volume = 0.4f },
            1 => new SfxParams { Wave = Waveform.Sine, Frequency = 520, Slide = 1f, VibratoDepth = 0.08f, VibratoSpeed = 18, Attack = len * 0.3f, Sustain = len * 0.4f, Decay = len * 0.3f, Volume = 0.45f },
            2 => new SfxParams { Wave = Waveform.Noise, Frequency = 2500, Attack = len * 0.4f, Sustain = len * 0.3f, Decay = len * 0.3f, LowPass = 0.15f, HighPass = 0.1f, Volume = 0.4f },
            3 => new SfxParams { Wave = Waveform.Square, Frequency = 1047, Steps = [0, 4, 7, 12, 16, 19], StepTime = len / 6, Attack = 0.01f, Sustain = len * 0.7f, Decay = len * 0.3f, Duty = 0.125f, Volume = 0.3f },
            _ => new SfxParams { Wave = Waveform.Saw, Frequency = 110, Slide = -0.3f, VibratoDepth = 0.05f, VibratoSpeed = 6, Attack = len * 0.4f, Sustain = len * 0.4f, Decay = len * 0.2f, LowPass = 0.15f, Volume = 0.5f },
        };
        // Each element lies 110 Hz above the one before, from 880 for fire to 1320 for dark. The
        // long attack brings the shimmer to its peak halfway through the cast.
        var shimmer = new SfxParams { Wave = Waveform.Sine, Frequency = 880 + element * 110, Slide = 0.8f, VibratoDepth = 0.03f, VibratoSpeed = 12, Attack = len * 0.5f, Sustain = len * 0.2f, Decay = len * 0.3f, Volume = ultimate ? 0.3f : 0.15f };
        return Layer((0f, body), (0f, shimmer));
    }

    /// <summary>
    /// Power is 1–6, or 8 for an ultimate; a stronger blast is longer, and its thump is deeper and
    /// louder.
    /// </summary>
    static short[] Blast(int element, int power)
    {
        // Runs from 0.85 at power 1 to 1.9 at power 8. It divides frequencies, so a larger scale
        // means a lower sound.
        var scale = 0.7f + power * 0.15f;
        // From 0.24 s at power 1 to 0.66 s at power 8. The bodies stretch it by their own factors,
        // from 0.9 for wood to 1.5 for dark.
        var len = 0.18f + power * 0.06f;
        // Only fire and dark drop in pitch with power: fire's noise goes from about 706 Hz at
        // power 1 to 316 at power 8. The falling filter and duty sweeps run per second, so longer
        // blasts end duller or thinner, until SfxSynth's lower limits hold them.
        var body = element switch
        {
            0 => new SfxParams { Wave = Waveform.Noise, Frequency = 600 / scale, Slide = -0.8f, Sustain = len * 0.3f, Decay = len, Punch = 0.6f, LowPass = 0.5f, LowPassSweep = -1f, Volume = 0.55f },
            1 => new SfxParams { Wave = Waveform.Noise, Frequency = 1400, Sustain = len * 0.2f, Decay = len, LowPass = 0.6f, LowPassSweep = -1.6f, Volume = 0.5f },
            2 => new SfxParams { Wave = Waveform.Noise, Frequency = 3000, Slide = -1.5f, Sustain = len * 0.1f, Decay = len * 0.8f, Punch = 0.8f, HighPass = 0.05f, Volume = 0.5f },
            3 => new SfxParams { Wave = Waveform.Square, Frequency = 1800, Slide = -3f, Sustain = len * 0.2f, Decay = len * 0.8f, Punch = 0.5f, Duty = 0.5f, DutySweep = -1f, Volume = 0.35f },
            _ => new SfxParams { Wave = Waveform.Noise, Frequency = 300 / scale, Slide = -0.6f, Sustain = len * 0.3f, Decay = len * 1.2f, Punch = 0.7f, LowPass = 0.25f, LowPassSweep = -0.4f, Volume = 0.6f },
        };
        // Starts near 188 Hz at power 1 and 84 at power 8. Even the longest, 0.37 s, falls only to
        // about 44 Hz, so it fades out before the 20 Hz floor could cut it off.
        var thump = new SfxParams { Wave = Waveform.Sine, Frequency = 160 / scale, Slide = -2.5f, Sustain = 0.03f, Decay = 0.1f + power * 0.03f, Punch = 0.5f, Volume = 0.5f + power * 0.04f };
        // The thump is shorter than the body at every power, so the body sets the length.
        return Layer((0f, body), (0f, thump));
    }
}
