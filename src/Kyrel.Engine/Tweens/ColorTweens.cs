namespace Kyrel.Engine;

/// <summary>Colour and fade tweens for sprites and other tinted things; the target is the renderer or widget.</summary>
public static class ColorTweens
{
    public static Tweener TweenColor(this SpriteRenderer renderer, Color to, float duration) =>
        Tween.To(() => renderer.color, c => renderer.color = c, to, duration).SetTarget(renderer);

    /// <summary>Tweens the alpha only, so a colour tween running at the same time keeps its channels.</summary>
    public static Tweener TweenFade(this SpriteRenderer renderer, float alpha, float duration) =>
        Tween.ToAlpha(() => renderer.color, c => renderer.color = c, alpha, duration).SetTarget(renderer);

    public static Tweener TweenColor(this IColorTarget target, Color to, float duration) =>
        Tween.To(() => target.color, c => target.color = c, to, duration).SetTarget(target);

    public static Tweener TweenFade(this IColorTarget target, float alpha, float duration) =>
        Tween.ToAlpha(() => target.color, c => target.color = c, alpha, duration).SetTarget(target);
}
