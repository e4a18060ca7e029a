namespace Kyrel.Desktop.Tests;

/// <summary>Music is handed to the audio device in short buffers; played one after another they must be the loop itself.</summary>
public sealed class StreamedMusicTests
{
    [Theory]
    [InlineData(1000, 300)]   // buffers end at odd places in the loop
    [InlineData(1000, 250)]   // buffers end exactly on the loop point
    [InlineData(1000, 1000)]
    [InlineData(7, 16)]       // a buffer longer than the loop holds it more than once
    public void Buffers_played_in_turn_repeat_the_loop_without_a_gap_or_a_doubled_sample(int length, int perBuffer)
    {
        var samples = new short[length];
        for (var i = 0; i < length; i++) samples[i] = (short)(i * 37 - 5000);
        var position = 0;
        var buffer = new byte[perBuffer * 2];
        var heard = new List<short>();
        while (heard.Count < 3 * length)
        {
            DesktopAudio.CopyLooped(samples, ref position, buffer, perBuffer);
            for (var i = 0; i < perBuffer; i++) heard.Add(BitConverter.ToInt16(buffer, i * 2));
        }
        for (var i = 0; i < heard.Count; i++) Assert.Equal(samples[i % length], heard[i]);
        Assert.Equal(heard.Count % length, position);
    }
}
