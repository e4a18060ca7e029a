/*
 * Takes a dropped material from its rest on the ground to pickup or expiry. ItemInit sets the
 * number, sprite and clock rate; Update then advances one timer that gates resting, auto-collect
 * and fading, while distance alone decides the pickup. PickUp credits the save and queues a pop-up
 * through GetContentShowPanel.
 */
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.World.Drops;

/// <summary>
/// A material on the ground: drawn to the hero when he is near (or always, with auto-collect),
/// it flashes away after a while. A pickup gives one more for every lucky clover (material 87).
/// </summary>
public sealed class DropItem : Loot
{
    public const float MOVESPEED = 38f;
    public const float REST_TIME = 0.3f;
    public const float LIFE_TIME = 40f;
    public const float FADE_TIME = 5f;

    public float waitTime = 1.7f;
    public float timer;
    public float mobeSpeed;
    public SpriteRenderer itemImage = null!;
    public int itemNumber;
    public Tweener? seq;

    public DropItem() => haniDistance = 2.9f;

    public void ItemInit(int itemNum)
    {
        itemNumber = itemNum;
        itemImage.sprite = ResourcesMaster.Instance.itemTable.masters[itemNum].GetItemSprite();
        mobeSpeed = MOVESPEED + HeroMoveSpeed();
    }

    protected override void Update()
    {
        // The clock scales with mobeSpeed: at hero speed 0 the rate is 38 / 30, so the 40 units of
        // LIFE_TIME pass in about 31.6 s.
        timer += Time.deltaTime * (mobeSpeed / 30f);
        if (timer < REST_TIME) return;
        if (SaveData.Instance.isAutoSozai && timer > waitTime) MoveToHero(Time.deltaTime * MOVESPEED);
        if (timer > LIFE_TIME && seq == null) seq = Fade(itemImage, gameObject);
        // With auto-collect on, this is a second step in the same frame, so the pull doubles
        // inside the magnet radius.
        if (HeroDistance() < haniDistance) MoveToHero(Time.deltaTime * MOVESPEED);
        if (isHited || HeroDistance() >= distance) return;
        PickUp();
    }

    void PickUp()
    {
        isHited = true;
        SoundManager.Instance?.PlayBattleSE(3);
        seq?.Kill();
        var save = SaveData.Instance;
        var record = ResourcesMaster.Instance.itemTable.masters[itemNumber];
        var slot = save.itemDataList[itemNumber];
        if (!slot.isFirstGot && save.choTenseiCount <= 0)
        {
            CommonCanvas.Instance?.textWindowPanel?.ShowMsgText_noSound("「" + record.ItemName + "」を初獲得しました。");
            SoundManager.Instance?.PlayLongSE(1);
        }
        // Read before AddAmount, so a picked-up clover does not count itself: with 2 held, n is 3.
        var plus = save.itemDataList[Materials.LuckyClover].haveAmount;
        var n = plus + 1;
        GetContentShowPanel.Add(plus > 0 ? record.ItemName + " x " + n : record.ItemName, record.GetItemSprite());
        slot.AddAmount(n);
        Destroy(gameObject);
    }

    /// <summary>Flashes the image out and then removes the object.</summary>
    public static Tweener Fade(SpriteRenderer image, GameObject obj) =>
        image.TweenFade(0f, FADE_TIME).SetEase(Ease.Flash).OnComplete(() => Destroy(obj));
}
