namespace Kyrel.Battle.Feedback;

/// <summary>
/// Plays a sheet of frames on a sprite renderer from the first frame each time the object is
/// enabled (or <see cref="Restart"/>ed), once or looping. At the end of a single pass it can hide
/// the renderer and calls <see cref="finished"/>, the way an effect's own animation ends it.
/// </summary>
public sealed class FrameAnimation : Behaviour
{
    public SpriteRenderer? target;
    public Sprite[] frames = [];
    public float frameTime = 0.06f;
    public bool loop;
    /// <summary>Turn the renderer off when a single pass ends.</summary>
    public bool hideAtEnd;
    /// <summary>Called once when a single pass ends (set when the effect is built, never per use).</summary>
    public Action? finished;
    /// <summary>Play on real time, so slow-motion moments do not hold the effect.</summary>
    public bool unscaled;

    float elapsed;
    int shown = -1;
    bool playing;

    public bool IsPlaying => playing;

    protected override void OnEnable() => Restart();

    public void Restart()
    {
        elapsed = 0;
        shown = -1;
        playing = frames.Length > 0;
        if (target != null) target.enabled = true;
        Show(0);
    }

    protected override void Update()
    {
        if (!playing) return;
        elapsed += unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
        var index = frameTime > 0 ? (int)(elapsed / frameTime) : frames.Length;
        if (index >= frames.Length)
        {
            if (loop)
            {
                index %= frames.Length;
                elapsed %= frameTime * frames.Length;
            }
            else
            {
                playing = false;
                if (hideAtEnd && target != null) target.enabled = false;
                finished?.Invoke();
                return;
            }
        }
        Show(index);
    }

    void Show(int index)
    {
        if (index == shown || target == null || frames.Length == 0) return;
        shown = index;
        target.sprite = frames[Math.Min(index, frames.Length - 1)];
    }
}
