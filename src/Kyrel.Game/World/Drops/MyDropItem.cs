using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.World.Drops;

/// <summary>
/// A material the player threw away (or a clover from walking): it lies still until the hero has
/// once walked more than 2.1 away, then comes back to him when he is close. It never expires.
/// </summary>
public sealed class MyDropItem : Loot
{
    public const float MOVESPEED = 32f;
    public const float REMOVE_DISTANCE = 2.1f;

    public SpriteRenderer itemImage = null!;
    public int itemNumber;
    /// <summary>The hero has walked away from it once.</summary>
    public bool isRemove;

    public MyDropItem() => haniDistance = 1f;

    public void ItemInit(int itemNum)
    {
        itemNumber = itemNum;
        itemImage.sprite = ResourcesMaster.Instance.itemTable.masters[itemNum].GetItemSprite();
    }

    protected override void Update()
    {
        var d = HeroDistance();
        if (!isRemove)
        {
            if (d > REMOVE_DISTANCE && !float.IsInfinity(d)) isRemove = true;
            return;
        }
        if (d < haniDistance) MoveToHero(Time.deltaTime * MOVESPEED);
        if (isHited || HeroDistance() >= distance) return;
        isHited = true;
        SoundManager.Instance?.PlayBattleSE(3);
        var record = ResourcesMaster.Instance.itemTable.masters[itemNumber];
        GetContentShowPanel.Add(record.ItemName, record.GetItemSprite());
        SaveData.Instance.itemDataList[itemNumber].AddAmount(1);
        Destroy(gameObject);
    }
}
