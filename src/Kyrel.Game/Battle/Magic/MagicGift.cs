using Kyrel.Save;
using Kyrel.World.Maps;

namespace Kyrel.Battle.Magic;

/// <summary>
/// A spell book left on the field (a gift along the story): touching it teaches spell
/// <see cref="magicNumber"/> and hands over the consumables that come with it. Once the spell
/// is known the book is gone for good.
/// </summary>
[MapComponent, TriggerArea]
public sealed class MagicGift : Behaviour
{
    public const string PICTURE = "TresureBox/4";

    public int magicNumber;
    public int useItemNumber = -1;
    public int useItemAmount;

    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>() != null) return;
        var sr = gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>(PICTURE);
    }

    protected override void Start()
    {
        if (MagicLearning.IsLearned(magicNumber)) gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(FieldWorld.HERO_TAG) || MagicLearning.IsLearned(magicNumber)) return;
        var items = SaveData.Instance.useItemDataList;
        if (useItemAmount > 0 && (uint)useItemNumber < (uint)items.Length) items[useItemNumber].AddAmount(useItemAmount);
        MagicLearning.Learn(magicNumber);
        gameObject.SetActive(false);
    }
}
