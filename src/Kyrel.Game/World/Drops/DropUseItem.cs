using Kyrel.Audio;
using Kyrel.Battle;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.World.Drops;

/// <summary>A consumable on the ground: only drawn in when the hero comes close; it flashes away after a while.</summary>
public sealed class DropUseItem : Loot
{
    public const float MOVESPEED = 20f;
    public const float REST_TIME = 0.55f;
    public const float LIFE_TIME = 30f;

    /// <summary>Kept with the other drops' settings; consumables never wait for it.</summary>
    public float waitTime = 3f;
    public float timer;
    public SpriteRenderer itemImage = null!;
    public int itemNumber;
    public Tweener? seq;

    public DropUseItem() => haniDistance = 1.2f;

    public void ItemInit(int itemNum)
    {
        itemNumber = itemNum;
        itemImage.sprite = ResourcesMaster.Instance.useItemTable.masters[itemNum].GetItemSprite();
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer < REST_TIME) return;
        if (timer > LIFE_TIME && seq == null) seq = DropItem.Fade(itemImage, gameObject);
        if (HeroDistance() < haniDistance) MoveToHero(Time.deltaTime * MOVESPEED);
        if (isHited || HeroDistance() >= distance) return;
        isHited = true;
        SoundManager.Instance?.PlayBattleSE(3);
        seq?.Kill();
        SaveData.Instance.useItemDataList[itemNumber].AddAmount(1);
        BattleEvents.Current.UseItemPicked.Publish();
        Destroy(gameObject);
    }
}
