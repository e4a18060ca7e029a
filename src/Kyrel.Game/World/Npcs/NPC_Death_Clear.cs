using Kyrel.World.Maps;

namespace Kyrel.World.Npcs;

/// <summary>Starts the fallen village's count of dead villagers afresh at its scene's start.</summary>
[MapComponent]
public sealed class NPC_Death_Clear : Behaviour
{
    protected override void Awake() => MapMaster_Map9.npcDeadAmount = 0;
}
