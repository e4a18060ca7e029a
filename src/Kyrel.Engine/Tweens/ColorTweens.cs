namespace Kyrel.Engine;

/// <summary>
/// Colour and fade tweens for sprites and widgets (images, texts); the renderer or widget is the
/// target. Anything else with a colour tweens through <see cref="Tween.To(Func{Color}, Action{Color}, Color, float)"/>
/// and <see cref="Tween.ToAlpha"/>.
/// </summary>
public static class ColorTweens
{
    public static Tweener TweenColor(this SpriteRenderer renderer, Color to, float duration) =>
        Tween.To(() => renderer.color, c => renderer.color = c, to, duration).SetTarget(renderer);

    /// <summary>Tweens the alpha only; the colour channels stay whatever they are meanwhile.</summary>
    public static Tweener TweenFade(this SpriteRenderer renderer, float alpha, float duration) =>
        Tween.ToAlpha(() => renderer.color, c => renderer.color = c, alpha, duration).SetTarget(renderer);

    public static Tweener TweenColor(this UIGraphic graphic, Color to, float duration) =>
        Tween.To(() => graphic.color, c => graphic.color = c, to, duration).SetTarget(graphic);

    public static Tweener TweenFade(this UIGraphic graphic, float alpha, float duration) =>
        Tween.ToAlpha(() => graphic.color, c => graphic.color = c, alpha, duration).SetTarget(graphic);
}
