using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>Hides its object until the key-swallowing frog (species 99) has been beaten once.</summary>
[MapComponent]
public sealed class Map05_NPCCheck : Behaviour
{
    public const int KEY_FROG = 99;

    protected override void Awake()
    {
        if (SaveData.Instance.enemySaveDataList[KEY_FROG].deathCount == 0) Destroy(gameObject);
    }
}
