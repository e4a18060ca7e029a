namespace Kyrel.Scenes;

/// <summary>Fades its graphics in from clear whenever the object is shown.</summary>
public sealed class FadeIn : Behaviour
{
    public UIGraphic[] graphics = [];
    public float duration = 0.8f;

    protected override void OnEnable()
    {
        foreach (var g in graphics)
        {
            var target = g.color.a;
            g.color = new Color(g.color.r, g.color.g, g.color.b, 0);
            g.TweenFade(target, duration);
        }
    }
}
