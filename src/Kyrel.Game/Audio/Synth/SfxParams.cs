namespace Kyrel.Audio.Synth;

/// <summary>
/// One sound effect in the manner of the classic sfxr tools: an oscillator with a pitch that
/// slides, wobbles and steps, an attack–sustain–decay envelope with punch, and two filters.
/// Times in seconds, frequencies in hertz.
/// </summary>
public sealed class SfxParams
{
    public Waveform Wave = Waveform.Square;
    public float Frequency = 440f;
    /// <summary>Pitch slide in octaves per second (negative falls).</summary>
    public float Slide;
    /// <summary>Change of the slide in octaves per second per second.</summary>
    public float SlideChange;
    /// <summary>Lowest frequency before the sound stops (a falling slide ends here).</summary>
    public float MinFrequency = 20f;
    public float VibratoDepth;
    public float VibratoSpeed;
    /// <summary>Pitch steps: after each StepTime the pitch moves to the next of these semitone offsets.</summary>
    public int[] Steps = [];
    public float StepTime = 0.08f;
    public float Attack;
    public float Sustain = 0.1f;
    public float Decay = 0.1f;
    /// <summary>Extra loudness at the start of the sustain that fades over it (0–1).</summary>
    public float Punch;
    /// <summary>Square duty cycle (0.5 = even) and its sweep per second.</summary>
    public float Duty = 0.5f;
    public float DutySweep;
    /// <summary>One-pole low-pass coefficient (1 = open) and its change per second.</summary>
    public float LowPass = 1f;
    public float LowPassSweep;
    /// <summary>One-pole high-pass coefficient (0 = open).</summary>
    public float HighPass;
    public float Volume = 0.5f;

    public float Length => Attack + Sustain + Decay;

    public SfxParams Clone() => (SfxParams)MemberwiseClone();
}
