namespace Kyrel.World.Events;

/// <summary>A monster's words before the first fight with it.</summary>
[MapComponent]
public sealed class EnemyTalk : ContactEvent
{
    public int enemyNumber;
    public string[] enemyTalkList = [];

    protected override void HitHero()
    {
        if (KillCount(enemyNumber) == 0) TalkText.Show(TalkText.Lines(enemyTalkList));
        Remove();
    }
}
