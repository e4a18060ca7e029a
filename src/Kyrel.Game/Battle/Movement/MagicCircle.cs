using Kyrel.Audio;
using Kyrel.Battle.Feedback;

namespace Kyrel.Battle.Movement;

/// <summary>
/// The spell circle under the hero while he casts: it grows in, turns a degree a frame while
/// shown, and shrinks away. The hero does not walk while it is shown.
/// </summary>
public sealed class MagicCircle : Behaviour
{
    static readonly TrackKey[] OpenKeys = [TrackKey.Scale(0f, 0.2f, 1f, Ease.InCubic)];
    static readonly TrackKey[] CloseKeys = [TrackKey.Scale(0f, 0.1f, 0f, Ease.InCubic)];

    public SpriteRenderer? circleImage;
    readonly EffectTrack seq = new();
    bool closing;

    public bool IsShown => gameObject.activeSelf;

    /// <summary>Shows the circle: it scales in from nothing in 0.2 s, then holds 0.3 s.</summary>
    public void CricleInit()
    {
        seq.Stop();
        SoundManager.Instance?.PlayBattleSE(5);
        transform.localScale = new Vector3(0, 0, 1);
        closing = false;
        gameObject.SetActive(true);
        seq.Play(OpenKeys, 0.5f);
    }

    /// <summary>Shrinks the circle away in 0.1 s and hides it 0.1 s later.</summary>
    public void CricleEnd()
    {
        if (!gameObject.activeSelf) return;
        seq.Stop();
        closing = true;
        seq.Play(CloseKeys, 0.2f);
    }

    protected override void Update()
    {
        transform.localRotation += 1f;
        if (!seq.IsPlaying) return;
        var scale = transform.localScale;
        var color = Color.white;
        var ended = seq.Step(Time.deltaTime, ref scale, ref color);
        transform.localScale = scale;
        if (ended && closing) gameObject.SetActive(false);
    }
}
