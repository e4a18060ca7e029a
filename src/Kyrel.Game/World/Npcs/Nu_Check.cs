using Kyrel.Save;

namespace Kyrel.World.Npcs;

/// <summary>Keeps its object (the fishing pet's NPC) only for players who caught 25500 fish.</summary>
public sealed class Nu_Check : Behaviour
{
    protected override void Start()
    {
        if (SaveData.Instance.heroSaveData.fishingCount < FishPatch.FISH_COUNT) Destroy(gameObject);
    }
}
