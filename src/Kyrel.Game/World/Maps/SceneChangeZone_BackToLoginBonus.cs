using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>The way back from the owner's rooms: past the owner (rank above 7) it leads to the room after his.</summary>
public sealed class SceneChangeZone_BackToLoginBonus : SceneChangeZone
{
    /// <summary>The owner's fall gives this rank.</summary>
    public const int AFTER_RANK = 8;

    protected override void HitedHero()
    {
        if (SaveData.Instance.heroSaveData.rank >= AFTER_RANK) nextSceneName = SceneChangeZone_OwnerRoom.AFTER_SCENE;
        Move();
    }
}
