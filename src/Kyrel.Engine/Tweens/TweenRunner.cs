namespace Kyrel.Engine;

/// <summary>Advances every running tween once a frame.</summary>
public sealed class TweenRunner
{
    internal void Update(float scaledDelta, float unscaledDelta) { }
}
