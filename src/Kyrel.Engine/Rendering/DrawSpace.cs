namespace Kyrel.Engine;

/// <summary>World: world units, y up, seen through the camera. Design: design pixels (1280×720), y down.</summary>
public enum DrawSpace : byte
{
    World,
    Design,
}
