using Kyrel.Art;

namespace Kyrel.Audio.Synth;

/// <summary>
/// Renders a <see cref="Song"/> to one seamless loop: notes that ring past the end are folded
/// back onto the start, so the loop point never clicks.
/// </summary>
public static class Tracker
{
    public static short[] Render(Song song, bool loop = true)
    {
        var step = song.StepSeconds * SfxSynth.SampleRate;
        var total = (int)(song.Steps * step);
        var tail = loop ? 0 : (int)(SfxSynth.SampleRate * 1.5f);
        var buffer = new float[total + tail];
        var seed = 1;
        foreach (var (instrument, notes) in song.Tracks)
            foreach (var n in notes)
            {
                var start = n.Step * step;
                if (song.Swing > 0 && n.Step % 4 == 2) start += song.Swing * 2 * step;
                Note(buffer, (int)start, (int)(n.Length * step), n, instrument, loop, seed++);
            }
        if (!loop)
        {
            // A jingle ends where its last note has faded.
            var end = buffer.Length;
            while (end > total && MathF.Abs(buffer[end - 1]) < 0.0005f) end--;
            Array.Resize(ref buffer, end);
        }
        return SfxSynth.ToPcm(buffer);
    }

    static void Note(float[] buffer, int start, int length, NoteEvent n, Instrument ins, bool loop, int seed)
    {
        var sr = SfxSynth.SampleRate;
        var freq = Notes.Frequency(n.Midi);
        var attack = Math.Max(1, (int)(ins.Attack * sr));
        var decay = Math.Max(1, (int)(ins.Decay * sr));
        var release = Math.Max(1, (int)(ins.Release * sr));
        var noise = new NoiseSource(seed);
        var noiseValue = 0f;
        var phase = 0f;
        var low = 0f;
        var level = 0f;
        var end = length + release;
        var total = buffer.Length;
        for (var i = 0; i < end; i++)
        {
            float env;
            if (i < attack) env = i / (float)attack;
            else if (i < attack + decay) env = 1f - (1f - ins.SustainLevel) * (i - attack) / decay;
            else env = ins.SustainLevel;
            if (i < length) level = env;
            else env = level * (1f - (i - length) / (float)release);
            if (env <= 0f) continue;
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
            var at = start + i;
            if (at >= total)
            {
                if (!loop) break;
                at %= total;
            }
            buffer[at] += low * env * ins.Volume * n.Velocity;
        }
    }
}
