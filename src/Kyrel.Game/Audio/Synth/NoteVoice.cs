using Kyrel.Art;

namespace Kyrel.Audio.Synth;

/// <summary>
/// One note of a tracker voice as it sounds, a sample at a time from its onset: oscillator,
/// envelope (attack, decay to the sustain level, release after the note's length) and colour.
/// </summary>
internal struct NoteVoice
{
    readonly Instrument ins;
    readonly float velocity, freq;
    readonly int length, attack, decay, release;
    NoiseSource noise;
    float noiseValue, phase, low, level;
    int i;

    public NoteVoice(NoteEvent n, Instrument ins, int length, int seed)
    {
        const int sr = SfxSynth.SampleRate;
        this.ins = ins;
        velocity = n.Velocity;
        freq = Notes.Frequency(n.Midi);
        this.length = length;
        attack = Math.Max(1, (int)(ins.Attack * sr));
        decay = Math.Max(1, (int)(ins.Decay * sr));
        release = Math.Max(1, (int)(ins.Release * sr));
        noise = new NoiseSource(seed);
    }

    /// <summary>Samples from the onset to the end of the release.</summary>
    public readonly int End => length + release;

    /// <summary>Samples made so far.</summary>
    public readonly int Made => i;

    /// <summary>The next sample; false where the envelope is shut (the oscillator does not move on there).</summary>
    public bool Next(out float value)
    {
        const int sr = SfxSynth.SampleRate;
        var i = this.i++;
        float env;
        if (i < attack) env = i / (float)attack;
        else if (i < attack + decay) env = 1f - (1f - ins.SustainLevel) * (i - attack) / decay;
        else env = ins.SustainLevel;
        if (i < length) level = env;
        else env = level * (1f - (i - length) / (float)release);
        if (env <= 0f)
        {
            value = 0f;
            return false;
        }
        var f = freq;
        if (ins.PitchDrop > 0) f = freq / (1f + ins.PitchDrop * i / sr);
        if (ins.VibratoDepth > 0 && i > sr / 8) f *= 1f + ins.VibratoDepth * DetMath.Sin(6.2831855f * ins.VibratoSpeed * i / sr);
        phase += f / sr;
        var wrapped = phase >= 1f;
        if (wrapped) phase -= (int)phase;
        float v;
        switch (ins.Wave)
        {
            case Waveform.Square: v = phase < ins.Duty ? 0.5f : -0.5f; break;
            case Waveform.Saw: v = 1f - 2f * phase; break;
            case Waveform.Triangle: v = phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase; break;
            case Waveform.Sine: v = DetMath.Sin(6.2831855f * phase); break;
            default:
                if (wrapped || i == 0) noiseValue = noise.Next();
                v = noiseValue;
                break;
        }
        low += (v - low) * ins.LowPass;
        value = low * env * ins.Volume * velocity;
        return true;
    }
}
