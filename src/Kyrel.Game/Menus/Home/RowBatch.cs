namespace Kyrel.Menus.Home;

/// <summary>
/// The rhythm of the long row lists that are built over several frames: after each row a running
/// count goes up; when it reaches the list's mark within a batch of 20 (or the given size), it
/// skips one more and the builder waits a frame.
/// </summary>
public static class RowBatch
{
    public static bool EndsBatch(ref int count, int mark, int size = 20)
    {
        count++;
        if (count % size != mark) return false;
        count++;
        return true;
    }
}
