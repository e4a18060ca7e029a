using Kyrel.Audio;
using Kyrel.World.Events;

namespace Kyrel.World.Maps;

/// <summary>
/// A spot that moves the hero to another place of the same map: <see cref="warpPos"/>, or the
/// marker named <see cref="warpPosObject"/>. It can show a picture (a glowing circle) and start
/// hidden until an event shows it.
/// </summary>
[MapComponent, TriggerArea]
public sealed class WarpZone : Behaviour
{
    public const int WARP_SOUND = 6;

    public Vector3 warpPos;
    public string warpPosObject = "";
    public string image = "";
    public bool startHidden;

    protected override void Awake()
    {
        if (image.Length > 0 && Resources.Load<Sprite>(image) is { } sprite)
        {
            var sr = new GameObject("WarpImage", transform).AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingLayerName = "Decoration";
        }
        if (warpPosObject.Length > 0 && MapRef.Find(warpPosObject, this) is { } marker) warpPos = marker.transform.position;
        if (startHidden) gameObject.SetActive(false);
    }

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
