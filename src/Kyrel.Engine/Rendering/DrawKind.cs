namespace Kyrel.Engine;

public enum DrawKind : byte
{
    /// <summary>A textured (or, with no texture, solid) rectangle.</summary>
    Quad,
    /// <summary>A run of text in one colour.</summary>
    Text,
}
