using Kyrel.Audio;

namespace Kyrel.World.Maps;

/// <summary>A spot that moves the hero to <see cref="warpPos"/> in the same map.</summary>
[MapComponent, TriggerArea]
public sealed class WarpZone : Behaviour
{
    public const int WARP_SOUND = 6;

    public Vector3 warpPos;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(FieldWorld.HERO_TAG)) HitedHero();
    }

    public void HitedHero()
    {
        SoundManager.Instance?.PlayLongSE(WARP_SOUND);
        var to = new Vector3(warpPos.X, warpPos.Y, 0);
        if (FieldWorld.Hero is { } hero) hero.WarpTo(to);
        else if (GameObject.FindWithTag(FieldWorld.HERO_TAG) is { } go) go.transform.position = to;
    }
}
