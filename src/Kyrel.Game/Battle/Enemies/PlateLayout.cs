namespace Kyrel.Battle.Enemies;

/// <summary>
/// Lays out every name plate once a frame, after the frame's moves. One per boot, kept across
/// scenes: a field of thousands of plates then walks one late callback instead of one per plate.
/// </summary>
public sealed class PlateLayout : Behaviour
{
    static ref PlateLayout? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<PlateLayout?> instanceSlot = new();

    /// <summary>The plates that are on and have started: only they used to call for a layout.</summary>
    internal static ref int startedPlates => ref startedSlot.Value;
    static readonly RuntimeSlot<int> startedSlot = new();

    internal static void Ensure()
    {
        if (Alive(instance)) return;
        var go = new GameObject("PlateLayout");
        DontDestroyOnLoad(go);
        instance = go.AddComponent<PlateLayout>();
    }

    protected override void LateUpdate()
    {
        if (startedPlates > 0) NamePlate.LayOutAll();
    }
}
