namespace Kyrel.Audio;

/// <summary>
/// One numbered list of sounds. Clips are read from their asset paths on first use (the
/// generated music takes a moment to render), and a number whose clip is missing stays silent.
/// </summary>
public sealed class SoundList
{
    readonly string folder;
    readonly AudioClip?[] clips;
    readonly bool[] looked;

    /// <param name="folder">Asset folder of the clips; clip n is "folder/n".</param>
    /// <param name="count">How many numbers the list has.</param>
    public SoundList(string folder, int count)
    {
        this.folder = folder;
        clips = new AudioClip?[count];
        looked = new bool[count];
    }

    public int Count => clips.Length;

    public string PathOf(int index) => folder + "/" + index;

    /// <summary>The clip of a number; null outside the list or when the clip is missing.</summary>
    public AudioClip? this[int index]
    {
        get
        {
            if ((uint)index >= (uint)clips.Length) return null;
            if (!looked[index])
            {
                looked[index] = true;
                clips[index] = Resources.Load<AudioClip>(PathOf(index));
                if (clips[index] == null) Debug.LogWarning($"Sound '{PathOf(index)}' is missing; it stays silent.");
            }
            return clips[index];
        }
        set
        {
            if ((uint)index >= (uint)clips.Length) throw new ArgumentOutOfRangeException(nameof(index));
            clips[index] = value;
            looked[index] = true;
        }
    }
}
