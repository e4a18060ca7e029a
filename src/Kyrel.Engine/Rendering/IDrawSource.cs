namespace Kyrel.Engine;

/// <summary>
/// Something that adds its own commands to the frame's draw list (tile layers, canvases, text).
/// World sources are sorted with the sprites; design sources are drawn after the world, by
/// <see cref="drawOrder"/>.
/// </summary>
public interface IDrawSource
{
    DrawSpace space { get; }
    int drawOrder { get; }
    void Emit(DrawList list, Camera? camera);
}
