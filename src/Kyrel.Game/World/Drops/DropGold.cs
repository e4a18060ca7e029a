using Kyrel.Audio;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.World.Drops;

/// <summary>A gold coin: it waits, then flies to the hero however far he is; near the hero it flies at once. It never expires.</summary>
public sealed class DropGold : Loot
{
    public const float MOVESPEED = 36f;
    /// <summary>Nothing happens until the timer passes this.</summary>
    public const float REST_TIME = 0.3f;

    public float waitTime = 2.1f;
    public float timer;
    public float mobeSpeed;
    public int amount;

    public DropGold() => haniDistance = 2f;

    public void GoldInit(int amo)
    {
        amount = amo;
        mobeSpeed = MOVESPEED + HeroMoveSpeed();
    }

    protected override void Update()
    {
        timer += Time.deltaTime * mobeSpeed / 30f;
        if (timer < REST_TIME) return;
        if (timer > waitTime) MoveToHero(Time.deltaTime * mobeSpeed);
        var d = HeroDistance();
        if (d < haniDistance) waitTime = 0;
        if (isHited || d >= distance) return;
        isHited = true;
        SoundManager.Instance?.PlayBattleSE(2);
        SaveData.Instance.moneySaveData.AddAGold(amount);
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        Destroy(gameObject);
    }
}
