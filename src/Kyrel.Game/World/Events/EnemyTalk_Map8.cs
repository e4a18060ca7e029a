namespace Kyrel.World.Events;

/// <summary>A monster speaks before it shows itself; once beaten it is simply there.</summary>
[MapComponent]
public sealed class EnemyTalk_Map8 : ContactEvent
{
    public string showEnemyParent = "";
    public int enemyNumber;
    public string[] enemyTalkList = [];

    GameObject? parent;

    protected override void Awake() => parent = MapRef.Find(showEnemyParent, this);

    protected override void HitHero()
    {
        if (KillCount(enemyNumber) > 0)
        {
            Appear();
            return;
        }
        TalkText.Show(TalkText.Lines(enemyTalkList), Appear);
    }

    void Appear()
    {
        MapRef.SetShown(parent, true);
        Remove();
    }
}
