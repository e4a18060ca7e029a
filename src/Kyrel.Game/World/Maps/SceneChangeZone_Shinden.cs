using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>The temple's door: past the demon king (rank above 11) it opens on the inner temple.</summary>
public sealed class SceneChangeZone_Shinden : SceneChangeZone
{
    public const int INNER_RANK = 11;

    protected override void HitedHero()
    {
        nextSceneName = SaveData.Instance.heroSaveData.rank > INNER_RANK ? "Shinden2" : "Shinden";
        Move();
    }
}
