using Kyrel.Battle.Magic;

namespace Kyrel.Battle.Boosters;

/// <summary>A running booster's icon with the whole seconds left.</summary>
public sealed class BoostIcon : Behaviour
{
    public UIText? limitTimeText;
    /// <summary>The picture of the consumable that starts the booster.</summary>
    public UIImage? itemImage;
    public int itemNumber = -1;

    public void IconInit()
    {
        var items = Data.ResourcesMaster.Instance?.useItemTable.masters;
        if (itemImage != null && itemImage.sprite == null && items != null && (uint)itemNumber < (uint)items.Count)
            itemImage.sprite = items[itemNumber].GetItemSprite();
        gameObject.SetActive(true);
    }

    public void TextUpdate(float timer)
    {
        if (limitTimeText != null) limitTimeText.text = NumberTexts.Of(Math.Max(0, (long)timer));
    }

    public void Limit() => gameObject.SetActive(false);
}
