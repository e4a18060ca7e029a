namespace Kyrel.Engine;

/// <summary>
/// Makes pictures and sounds that have no file in the content folder. The same path must always
/// give the same result.
/// </summary>
public interface IAssetGenerator
{
    /// <summary>A single picture for the path, or null if the generator does not know it.</summary>
    Sprite? GenerateSprite(string path);
    /// <summary>A sheet of pictures for the path (in the order the game expects), or null.</summary>
    Sprite[]? GenerateSheet(string path);
    /// <summary>A sound for the path, or null.</summary>
    AudioClip? GenerateClip(string path);
}
