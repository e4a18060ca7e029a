using Kyrel.Battle.Movement;

namespace Kyrel.Battle.Heroes;

/// <summary>
/// The hero's attack motion: on each strike he turns to the monster he hit and swings through
/// the two stride frames of that facing, then stands again. The facing stays until he walks.
/// </summary>
public sealed class HeroSwing : Behaviour
{
    /// <summary>Seconds per frame of the swing (two frames, then the standing one).</summary>
    public const float FRAME_TIME = 0.07f;
    /// <summary>Frame offsets within a facing: the two strides, then the standing frame.</summary>
    static readonly int[] SwingFrames = [0, 2, 1];

    public HeroStatusManager? status;
    public TouchPoint? steering;

    float elapsed = -1f;
    int shown = -1;

    public bool IsSwinging => elapsed >= 0;

    /// <summary>Starts a swing toward the last strike's target.</summary>
    public void Play()
    {
        status ??= GetComponent<HeroStatusManager>();
        steering ??= GetComponent<TouchPoint>();
        if (status == null || steering == null) return;
        var d = status.strikeTarget - transform.position;
        var length = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        if (length > 1e-4f) steering.stateNumber = TouchPoint.FacingFor(d.X / length, d.Y / length, steering.stateNumber);
        elapsed = 0;
        shown = -1;
        Show(0);
    }

    protected override void Update()
    {
        if (elapsed < 0) return;
        elapsed += Time.deltaTime;
        var step = (int)(elapsed / FRAME_TIME);
        if (step >= SwingFrames.Length)
        {
            elapsed = -1f;
            return;
        }
        Show(step);
    }

    void Show(int step)
    {
        if (step == shown || steering == null) return;
        shown = step;
        var i = steering.stateNumber + SwingFrames[step];
        var image = steering.charaImage;
        if (image != null && (uint)i < (uint)steering.charaImageList.Length) image.sprite = steering.charaImageList[i];
    }
}
