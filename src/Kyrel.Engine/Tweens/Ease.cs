namespace Kyrel.Engine;

/// <summary>How a tween's progress is shaped over its duration (see <see cref="Easing"/>).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    /// <summary>Overshoots the end and settles back; the parameter is the overshoot (default 1.70158).</summary>
    OutBack,
    OutBounce,
    OutElastic,
    /// <summary>Alternates between start and end; the parameter is how often the end is reached (default 10).</summary>
    Flash,
}
