namespace Kyrel.Engine;

/// <summary>
/// The long-press rule of amount buttons: while held, every frame both counters rise by one;
/// when the wait counter is above <see cref="WAIT_HOLD"/> and the step counter above
/// <see cref="THRESHOLD"/>, the step counter returns to 0 and one repeat is due. Counting the
/// press frame as the first, a held button repeats on the 23rd frame and every second frame after.
/// </summary>
public sealed class LongPressRepeater
{
    public const int WAIT_HOLD = 22;
    public const int THRESHOLD = 1;

    public bool isPush { get; private set; }
    public int duration { get; private set; }
    public int waitDuration { get; private set; }

    public void Push()
    {
        isPush = true;
        duration = 0;
        waitDuration = 0;
    }

    public void Pull()
    {
        isPush = false;
        duration = 0;
        waitDuration = 0;
    }

    /// <summary>Call once a frame; true when a repeat step is due.</summary>
    public bool Tick()
    {
        if (!isPush) return false;
        duration++;
        waitDuration++;
        if (waitDuration > WAIT_HOLD && duration > THRESHOLD)
        {
            duration = 0;
            return true;
        }
        return false;
    }
}
