using Kyrel.Save;
using Kyrel.World.Events;

namespace Kyrel.World.Npcs;

/// <summary>
/// Keeps its object (the fishing pet's NPC) only for players who caught 25500 fish. Placed in a
/// map it guards the object named by <see cref="guardedObject"/> (itself when empty).
/// </summary>
[MapComponent]
public sealed class Nu_Check : Behaviour
{
    public string guardedObject = "";

    protected override void Start()
    {
        if (SaveData.Instance.heroSaveData.fishingCount >= FishPatch.FISH_COUNT) return;
        if (guardedObject.Length > 0 && MapRef.Find(guardedObject, this) is { } guarded) Destroy(guarded);
        Destroy(gameObject);
    }
}
