using Kyrel.Battle.Magic;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>Picks up a spell book left on the field: steps onto it and reads the lesson.</summary>
public sealed class SpellBookErrand : Errand
{
    MagicGift? book;

    public override string Name => "spell book";

    public override bool Wanted(ErrandHands h, bool inTown) => h.Find<MagicGift>() != null;

    public override void Begin(ErrandHands h) => book = h.Find<MagicGift>();

    public override bool Step(ErrandHands h)
    {
        if (h.ReadOn()) return false;
        if (book == null || !book.gameObject.activeInHierarchy) return !h.PanelOpen;
        h.WalkTo(book.transform.position, 0.2f);
        return false;
    }
}
