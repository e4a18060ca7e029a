namespace Kyrel.Engine.Tests.Audio;

/// <summary>A looping sound read a buffer at a time, as the audio device streams it, must be the loop itself.</summary>
public class AudioClipTests : EngineTest
{
    [Theory]
    [InlineData(1000, 300)]   // buffers end at odd places in the loop
    [InlineData(1000, 250)]   // buffers end exactly on the loop point
    [InlineData(1000, 1000)]
    [InlineData(7, 16)]       // a buffer longer than the loop holds it more than once
    public void Buffers_read_in_turn_repeat_the_loop_without_a_gap_or_a_doubled_sample(int length, int perBuffer)
    {
        var samples = new short[length];
        for (var i = 0; i < length; i++) samples[i] = (short)(i * 37 - 5000);
        var loop = new AudioClip("loop", samples, 22050).OpenLoop();
        var buffer = new short[perBuffer];
        var heard = new List<short>();
        while (heard.Count < 3 * length)
        {
            loop.Read(buffer);
            heard.AddRange(buffer);
        }
        for (var i = 0; i < heard.Count; i++) Assert.Equal(samples[i % length], heard[i]);
    }

    [Fact]
    public void A_sound_made_as_it_plays_gives_one_pass_of_its_loop_as_its_samples()
    {
        var opened = 0;
        var clip = new AudioClip("counting", 6, () =>
        {
            opened++;
            return new AudioClip("ramp", [1, 2, 3, 4, 5, 6], 1000).OpenLoop();
        }, 1000, channels: 2);
        Assert.Equal(0.003f, clip.length, 6);
        Assert.Equal(0, opened);
        Assert.Equal(new short[] { 1, 2, 3, 4, 5, 6 }, clip.samples);
        Assert.Same(clip.samples, clip.samples);
        Assert.Equal(1, opened);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("odd", 5, () => null!, 1000, channels: 2));
    }
}
