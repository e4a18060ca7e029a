using Kyrel.Battle.Feedback;

namespace Kyrel.Battle.Movement;

/// <summary>
/// One dust puff: appears 0.05 s after it is placed, turned by a random angle, swells to
/// <see cref="maxSize"/> in 0.3 s, then shrinks to nothing while fading out in 0.6 s.
/// </summary>
public sealed class Hokori : Behaviour
{
    public static readonly Vector3 maxSize = new(1.2f, 1.2f, 1f);
    public static readonly Color disableColor = new(1, 1, 1, 0);
    const float ShowDelay = 0.05f;

    static readonly TrackKey[] Keys =
    [
        TrackKey.Scale(ShowDelay, 0.3f, maxSize.X, Ease.InOutQuart),
        TrackKey.Scale(ShowDelay + 0.3f, 0.6f, 0f),
        TrackKey.Tint(ShowDelay + 0.3f, 0.6f, disableColor),
    ];

    /// <summary>The puff template: a small sprite under the walkers.</summary>
    public static readonly Prefab Template = new("Hokori", root =>
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("Effect/dust");
        sr.sortingLayerName = "Decoration";
        root.AddComponent<Hokori>().sr = sr;
    });

    public readonly EffectTrack seq = new();
    public SpriteRenderer? sr;
    bool shown;

    public void ContentInit(Vector3 pos)
    {
        transform.position = pos;
        transform.localScale = Vector3.One;
        transform.localRotation = 0;
        if (sr != null)
        {
            sr.color = Color.white;
            sr.enabled = false;
        }
        shown = false;
        gameObject.SetActive(true);
        seq.Play(Keys);
    }

    protected override void Update()
    {
        if (!seq.IsPlaying) return;
        if (!shown && seq.Elapsed + Time.deltaTime >= ShowDelay)
        {
            shown = true;
            transform.localRotation = Random.Range(0, 90);
            if (sr != null) sr.enabled = true;
        }
        var scale = transform.localScale;
        var color = sr?.color ?? Color.white;
        var ended = seq.Step(Time.deltaTime, ref scale, ref color);
        transform.localScale = scale;
        if (sr != null) sr.color = color;
        if (ended) gameObject.SetActive(false);
    }
}
