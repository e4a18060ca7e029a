namespace Kyrel.Engine;

/// <summary>Anything with a tint. Implement it on a widget and <c>TweenColor</c> / <c>TweenFade</c> work on it.</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
