namespace Kyrel.Engine;

/// <summary>Draws a sprite at its object's position, tinted and flipped, on a sorting layer.</summary>
public sealed class SpriteRenderer : Behaviour
{
    string layerName = "Default";

    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public int sortingOrder;
    internal int layerIndex = SortingLayers.IndexOf("Default");

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = value;
            layerIndex = SortingLayers.IndexOf(value);
        }
    }

    protected override void OnEnable() => Runtime.Current.Graphics.Add(this);
    protected override void OnDisable() => Runtime.Current.Graphics.Remove(this);

    internal void Emit(DrawList list)
    {
        if (sprite == null || color.a <= 0f) return;
        var t = transform;
        list.AddWorldSprite(sprite, t.position, new System.Numerics.Vector2(t.lossyScale.X, t.lossyScale.Y), t.rotation, flipX, flipY, color, layerIndex, sortingOrder);
    }
}
