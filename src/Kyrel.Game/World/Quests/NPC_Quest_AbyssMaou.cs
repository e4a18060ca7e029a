using Kyrel.Audio;
using Kyrel.World.Npcs;

namespace Kyrel.World.Quests;

/// <summary>
/// The abyss king's shrine: offered an obsidian (M45) by a hero who caught his hound (S147), he
/// opens the hidden route for this visit (<see cref="isMaouRoot"/>, not saved). Without both he says nothing.
/// </summary>
[MapComponent]
public sealed class NPC_Quest_AbyssMaou : NPC_Quest
{
    public const string OFFER_TEXT = "恐る恐る、黒曜石を捧げてみた。";

    public const int OBSIDIAN = 45;
    public const int HOUND = 147;

    public bool isMaouRoot;

    public override bool Present() => HeroData.rank >= 7;
    public override bool Done() => isMaouRoot;
    public override bool CanOffer() => Have(OBSIDIAN) >= 1 && Species(HOUND).getCount != 0;
    protected override bool SaveAfter => true;

    public override void HitedHero()
    {
        if (!Done() && !CanOffer())
        {
            StateInit();
            return;
        }
        base.HitedHero();
    }

    public override string Reward()
    {
        isMaouRoot = true;
        Use(OBSIDIAN, 1);
        return OFFER_TEXT;
    }
}
