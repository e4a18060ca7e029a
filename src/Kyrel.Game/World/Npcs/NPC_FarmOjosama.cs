using Kyrel.Save;

namespace Kyrel.World.Npcs;

/// <summary>The lady of the clover farm: she tells how far the hero walked towards the next sure four-leaf clover.</summary>
[MapComponent]
public sealed class NPC_FarmOjosama : NPC
{
    public static string[] Lines() =>
    [
        "わたくし、ここでお三つ葉の栽培をしておりますの。",
        "お生えになりましたら、ぜひお持ち帰りになりましてよ。",
        "それと...。「確定四つ葉間」歩いた現在の歩数は..." + (long)SaveData.Instance.heroSaveData.yotubaStockMater + "歩ですわよ！",
    ];

    public override void HitedHero() => Talk(Lines());
}
