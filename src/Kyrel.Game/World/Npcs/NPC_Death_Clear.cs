namespace Kyrel.World.Npcs;

/// <summary>Starts the fallen village's count of dead villagers afresh at its scene's start.</summary>
[MapComponent]
public sealed class NPC_Death_Clear : Behaviour
{
    /// <summary>How many villagers died in the fallen village (for the program's run; read by its events).</summary>
    [ResetOnBoot] public static int npcDeadAmount;

    protected override void Awake() => npcDeadAmount = 0;
}
