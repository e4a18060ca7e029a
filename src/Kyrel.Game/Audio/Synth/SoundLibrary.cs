using Kyrel.Engine;

namespace Kyrel.Audio.Synth;

/// <summary>Every generated sound and piece of music by path.</summary>
public static class SoundLibrary
{
    public static AudioClip? Make(string path) => null;
}
