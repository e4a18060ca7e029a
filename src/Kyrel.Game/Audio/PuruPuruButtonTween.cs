namespace Kyrel.Audio;

/// <summary>Gives its button a short bounce of the scale at every click.</summary>
public sealed class PuruPuruButtonTween : Behaviour
{
    public static readonly Vector3 PUNCH = new(0.15f, 0.15f, 1f);
    public const float DURATION = 0.1f;
    public const int VIBRATO = 10;
    public const float ELASTICITY = 1f;

    Vector3 baseScale;

    protected override void Start()
    {
        baseScale = transform.localScale;
        var button = GetComponent<UIButton>();
        if (button == null)
        {
            Debug.LogWarning($"{this}: no button to bounce.");
            return;
        }
        button.onClick.AddListener(Bounce);
    }

    public void Bounce()
    {
        // A click during a bounce starts again from the resting scale, so bounces never add up.
        transform.KillTweens();
        transform.localScale = baseScale;
        transform.TweenPunchScale(PUNCH, DURATION, VIBRATO, ELASTICITY);
    }
}
