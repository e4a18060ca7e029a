namespace Kyrel.Engine;

public enum UIImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners kept, edges and centre stretched (borders from <see cref="Sprite.border"/>).</summary>
    Sliced,
    /// <summary>Only the <see cref="UIImage.fillAmount"/> part, horizontally (bars).</summary>
    Filled,
}
