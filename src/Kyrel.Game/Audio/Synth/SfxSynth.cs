using Kyrel.Art;

namespace Kyrel.Audio.Synth;

/// <summary>Renders <see cref="SfxParams"/> to 16-bit PCM: plain arithmetic only, so every machine gets the same samples.</summary>
public static class SfxSynth
{
    public const int SampleRate = 22050;

    public static short[] Render(SfxParams p, int seed = 1)
    {
        var buffer = new float[(int)(p.Length * SampleRate) + 1];
        Mix(buffer, 0, p, seed);
        return ToPcm(buffer);
    }

    /// <summary>Adds the effect into a float buffer from a sample offset (used to layer sounds).</summary>
    public static void Mix(float[] buffer, int offset, SfxParams p, int seed = 1)
    {
        var total = (int)(p.Length * SampleRate);
        var attack = (int)(p.Attack * SampleRate);
        var sustain = (int)(p.Sustain * SampleRate);
        var noise = new NoiseSource(seed);
        var freq = p.Frequency;
        var slide = p.Slide;
        var phase = 0f;
        var duty = p.Duty;
        var low = 0f; var high = 0f; var prev = 0f;
        var lp = p.LowPass;
        var stepIndex = -1;
        var noiseValue = noise.Next();
        var lastHalf = 0;
        const float Ln2 = 0.6931472f;
        for (var i = 0; i < total && offset + i < buffer.Length; i++)
        {
            var t = i / (float)SampleRate;
            // Pitch: the slide is applied as a tiny ratio each sample, so it is exponential like hearing.
            slide += p.SlideChange / SampleRate;
            freq *= 1f + slide * Ln2 / SampleRate;
            if (freq < p.MinFrequency) break;
            var f = freq;
            if (p.Steps.Length > 0)
            {
                var s = Math.Min(p.Steps.Length - 1, (int)(t / p.StepTime));
                if (s != stepIndex) stepIndex = s;
                f *= Notes.Ratio(p.Steps[stepIndex]);
            }
            if (p.VibratoDepth > 0) f *= 1f + p.VibratoDepth * DetMath.Sin(6.2831855f * p.VibratoSpeed * t);
            phase += f / SampleRate;
            var whole = (int)phase;
            phase -= whole;
            duty = Math.Clamp(duty + p.DutySweep / SampleRate, 0.05f, 0.95f);
            float v;
            switch (p.Wave)
            {
                case Waveform.Square: v = phase < duty ? 0.6f : -0.6f; break;
                case Waveform.Saw: v = 1f - 2f * phase; break;
                case Waveform.Triangle: v = phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase; break;
                case Waveform.Sine: v = DetMath.Sin(6.2831855f * phase); break;
                default:
                    // New noise every half period, so the noise has a pitch too.
                    var half = phase < 0.5f ? 0 : 1;
                    if (whole > 0 || half != lastHalf) noiseValue = noise.Next();
                    lastHalf = half;
                    v = noiseValue;
                    break;
            }
            // Envelope with punch.
            float env;
            if (i < attack) env = attack == 0 ? 1f : i / (float)attack;
            else if (i < attack + sustain) env = 1f + p.Punch * (1f - (i - attack) / (float)Math.Max(1, sustain));
            else env = 1f - (i - attack - sustain) / (float)Math.Max(1, total - attack - sustain);
            lp = Math.Clamp(lp + p.LowPassSweep / SampleRate, 0.001f, 1f);
            low += (v - low) * lp;
            var x = low;
            if (p.HighPass > 0)
            {
                high = (1f - p.HighPass) * (high + x - prev);
                prev = x;
                x = high;
            }
            buffer[offset + i] += x * env * p.Volume;
        }
    }

    /// <summary>The loudest sample any generated sound reaches: about 1 dB under full scale, so none clips.</summary>
    public const int PEAK = 29000;
    const float UNITY = 30000f;

    /// <summary>
    /// Float samples to 16-bit: softly limited so layered sounds round off, then, when the loudest
    /// sample would pass <see cref="PEAK"/>, the whole sound turned down to meet it (the buffer is used up).
    /// </summary>
    public static short[] ToPcm(float[] buffer)
    {
        var peak = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var y = Limit(buffer[i]);
            buffer[i] = y;
            peak = MathF.Max(peak, MathF.Abs(y));
        }
        var gain = Gain(peak);
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++) pcm[i] = Pcm(buffer[i], gain);
        return pcm;
    }

    /// <summary>The soft limit on a mixed sample.</summary>
    internal static float Limit(float x) => x / (1f + MathF.Abs(x) * 0.35f);

    /// <summary>The scale from limited samples to 16-bit, given the loudest of them.</summary>
    internal static float Gain(float peak) => peak * UNITY > PEAK ? PEAK / peak : UNITY;

    internal static short Pcm(float limited, float gain) => (short)Math.Clamp((int)(limited * gain), -PEAK, PEAK);
}
