using Kyrel.World.Maps;

namespace Kyrel.Battle.Boosters;

/// <summary>
/// A timed booster: each use adds <see cref="koukaTime"/> seconds to the countdown (an idle timer
/// holds −1, so the first use runs one second short) and sets the rate; when the countdown runs
/// out the rate goes back to 1 and the end message shows. Nothing of it is saved.
/// </summary>
public abstract class Booster : Behaviour
{
    public const float DEFAULT_RATE = 1f;
    public const float INACTIVE = -1f;

    /// <summary>Seconds left; −1 when inactive.</summary>
    public float koukaTimer = INACTIVE;
    /// <summary>Seconds added per use.</summary>
    public float koukaTime = 600f;
    public BoostIcon? boostIcon;
    public float boostRate = DEFAULT_RATE;

    public abstract BoostKind Kind { get; }
    /// <summary>The rate while the booster runs.</summary>
    protected abstract float ActiveRate { get; }
    protected abstract string EndMessage { get; }

    public bool IsActive => koukaTimer > 0;

    public virtual void UseBoost()
    {
        boostIcon?.IconInit();
        koukaTimer += koukaTime;
        boostIcon?.TextUpdate(koukaTimer);
        boostRate = ActiveRate;
    }

    public virtual void BoostFinish()
    {
        boostIcon?.Limit();
        koukaTimer = INACTIVE;
        boostRate = DEFAULT_RATE;
        FieldWorld.ShowMessage(EndMessage);
    }

    protected override void Update()
    {
        if (koukaTimer <= 0 || Runtime.Current.Pause.IsPaused) return;
        koukaTimer -= Time.deltaTime;
        boostIcon?.TextUpdate(koukaTimer);
        if (koukaTimer <= 0) BoostFinish();
    }

    /// <summary>The booster's own rate (every booster answers this, whatever it boosts).</summary>
    public float GetNowExpRate() => boostRate;

    public float GetKoukaTime() => koukaTime;

    public float GetKoukaLimit() => koukaTimer;
}
