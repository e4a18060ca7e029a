namespace Kyrel.World.Events;

/// <summary>Where the demon king would come: a hint by the hero's rank.</summary>
[MapComponent]
public sealed class HitTalk : ContactEvent
{
    public string[] hitTalkList = ["何の気配も感じない。\\n何か条件があるのだろうか...。"];
    public string[] hitTalkList2 = ["何の気配も感じない。\\n魔王を降臨させるには、地獄の門を開ける必要があるのだろうか...。"];

    protected override void HitHero()
    {
        TalkText.Show(TalkText.Lines(Hero.rank <= 11 ? hitTalkList : hitTalkList2));
        Remove();
    }
}
