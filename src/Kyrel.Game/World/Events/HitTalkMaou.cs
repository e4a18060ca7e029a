namespace Kyrel.World.Events;

/// <summary>The demon king's greeting: the first time before rank 12, the loop's words while he has fallen at most four times.</summary>
[MapComponent]
public sealed class HitTalkMaou : ContactEvent
{
    public const int DEMON_KING = 215;

    public string[] hitTalkList =
    [
        "ついに辿りついたか。勇者よ。\\n\\nどうだ？強くなった感想は。",
        "お前達プレーヤーが強くなればなるほど、我ら敵側も強くなる。それがこの世界の定め。",
        "お前達がオーナーと呼ぶ男が立ち向かって来たときは、我らもまだ弱かった。",
        "だが、死闘を超え、生死を彷徨う度に最強へと近づいたのだ!!",
        "絶対に敵うことのない魔王という存在を、未来永劫その記憶に刻み込むがいい！！",
        "かかってくるがよい!!!",
    ];
    public string[] hitTalkList2 =
    [
        "なんだ？もしや...勇者よ。貴様、、もしやループしているのか？",
        "....そうか、我もまた真の魔王ではなく、造られた世界の歯車に過ぎなかったのか...。",
        "だが、それもまた一興。魔王と勇者。それは何度でも戦う定め!!!",
        "かかってくるがよい!!!",
    ];

    protected override void HitHero()
    {
        if (Hero.rank < 12) TalkText.Show(TalkText.Lines(hitTalkList));
        else if (KillCount(DEMON_KING) <= 4) TalkText.Show(TalkText.Lines(hitTalkList2));
        Remove();
    }
}
