namespace Kyrel.Engine;

/// <summary>What a device knows of one voice.</summary>
public enum VoiceState
{
    Stopped,
    Playing,
    Paused,
    /// <summary>The device cannot tell (it does not follow playback); the source reckons from the clip's length.</summary>
    Unknown,
}
