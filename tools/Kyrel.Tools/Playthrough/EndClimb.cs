namespace Kyrel.Tools.Playthrough;

/// <summary>
/// One climb of the end floors, from the gate to its end: when it began, the highest floor, the floors
/// where a treasure floor could have come (past the ninth, no boss floor) and those where one did, the
/// time god's throws, and how it ended.
/// </summary>
public sealed class EndClimb(double start)
{
    public readonly double start = start;
    public int top, chances, treasures, throws;
    public string end = "";
}
