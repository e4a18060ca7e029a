/*
 * On contact, shows a fixed talk to a hero of low enough rank and then removes itself.
 */
namespace Kyrel.World.Events;

/// <summary>The hero party meets the hero before rank 11.</summary>
[MapComponent]
public sealed class HitTalkHeros : ContactEvent
{
    public string[] hitTalkList =
    [
        "【勇者一行】\\n...ん？あなたは...!!勇者様!!!",
        "【勇者一行】\\nどうして、囚われていただけの村人にあんなむごいことを!!!",
        "【勇者一行】\\n...。転生？異世界？",
        "【勇者一行】\\n...。これは罠だ！この勇者は偽物だ！３人でなんとしても倒すぞっ!!",
    ];

    protected override void HitHero()
    {
        // Rank 10 still gets the talk; from 11 on the event goes silently.
        if (Hero.rank <= 10) TalkText.Show(TalkText.Lines(hitTalkList));
        Remove();
    }
}
