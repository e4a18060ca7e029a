/*
 * Gives the object a tinted circle when it has no sprite renderer, then waits for colliders to
 * enter its trigger. Only one tagged as the hero goes on to the sound, heal, message and save, in
 * that order.
 */
using Kyrel.Audio;
using Kyrel.Battle.Heroes;
using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.World.Events;

/// <summary>A save point: stepping in heals the hero fully and saves, every time.</summary>
[MapComponent, TriggerArea]
public sealed class HeelZone : Behaviour
{
    public const int HEEL_SOUND = 10;
    public const string MESSAGE = "セーブを行い、勇者のＨＰが全回復した。";
    public const string PICTURE = "Effect/magic_circle";

    protected override void Awake()
    {
        // Returning here also leaves the object's own tint and scale untouched.
        if (GetComponent<SpriteRenderer>() != null) return;
        var sr = gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>(PICTURE);
        sr.sortingLayerName = "Decoration";
        sr.color = new Color(0.55f, 1f, 0.7f, 0.85f);
        transform.localScale = new Vector3(0.6f, 0.6f, 1);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(FieldWorld.HERO_TAG)) return;
        SoundManager.Instance?.PlaySystemSE(HEEL_SOUND);
        // Without a live hero the heal is skipped, but the message and the save still follow.
        Hero.Instance?.statusManager.SetMaxHP();
        FieldWorld.ShowMessage(MESSAGE);
        SaveData.Instance.Save();
    }
}
