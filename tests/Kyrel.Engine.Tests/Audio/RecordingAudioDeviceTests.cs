/*
 * Fills a recording device past its capacity and checks which voices it still lists and what state
 * it reports for them.
 */
namespace Kyrel.Engine.Tests.Audio;

public class RecordingAudioDeviceTests : EngineTest
{
    [Fact]
    public void It_keeps_the_latest_sounds_and_forgets_the_oldest()
    {
        var device = new RecordingAudioDevice();
        var clip = new AudioClip("tick", new short[10], 1000);
        var total = RecordingAudioDevice.Capacity + 500;
        // Voice numbers count up from 1; the third sound loops.
        for (var i = 1; i <= total; i++)
            Assert.Equal(i, device.Play(new VoiceRequest(clip, i / (float)total, 1, 0, i == 3, null)));

        var played = device.Played;
        Assert.Equal(RecordingAudioDevice.Capacity, played.Length);
        // With 500 sounds too many, voices 1 to 500 are dropped.
        Assert.Equal(501, played[0].Voice);
        Assert.Equal(total, played[^1].Voice);
        // A forgotten voice counts as stopped, even a looping one.
        Assert.Equal(VoiceState.Stopped, device.GetState(3));
        Assert.Null(device.Find(500));
        Assert.Equal(VoiceState.Unknown, device.GetState(total));

        device.SetPaused(total, true);
        Assert.Equal(VoiceState.Paused, device.GetState(total));
        device.Clear();
        Assert.Empty(device.Played);
        // Clear empties the list, but the voice's state is still known.
        Assert.Equal(VoiceState.Paused, device.GetState(total));
    }
}
