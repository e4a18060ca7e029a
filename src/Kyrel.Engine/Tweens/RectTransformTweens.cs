using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Moves of widgets in design pixels (their anchored position); scale widgets with the transform tweens.</summary>
public static class RectTransformTweens
{
    public static Tweener TweenAnchoredMove(this RectTransform rt, Vector2 to, float duration) =>
        Tween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, to, duration).SetTarget(rt);

    public static Tweener TweenAnchoredMoveX(this RectTransform rt, float x, float duration) =>
        Tween.To(() => rt.anchoredPosition.X, v => rt.anchoredPosition.X = v, x, duration).SetTarget(rt);

    public static Tweener TweenAnchoredMoveY(this RectTransform rt, float y, float duration) =>
        Tween.To(() => rt.anchoredPosition.Y, v => rt.anchoredPosition.Y = v, y, duration).SetTarget(rt);
}
