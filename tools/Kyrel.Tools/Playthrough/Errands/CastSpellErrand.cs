using Kyrel.Battle.Enemies;
using Kyrel.Engine;
using Kyrel.Menus.Magic;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// Casts a ready spell at a monster close by: its slot's number key arms it (the ring lands on the
/// nearest monster), the confirm key casts it. Strongest ready slot first.
/// </summary>
public sealed class CastSpellErrand : Errand
{
    public const float Reach = 3.5f;

    int slot = -1, step;

    public override bool OncePerVisit => false;

    public override string Name => "cast a spell";

    public override double Bound => 3;

    public override int Tries => int.MaxValue;

    public override bool Wanted(ErrandHands h, bool inTown) => !inTown && Ready(h) >= 0 && Target(h) != null;

    static int Ready(ErrandHands h)
    {
        if (HomeMagicButtonParent.Instance is not { } bar) return -1;
        var best = -1;
        var power = -1f;
        foreach (var b in bar.magicButtons)
            if (b.isActiveAndEnabled && b.magicData is { } m && b.isMagicEnable && m.Power > power) { best = b.myButtonNum; power = m.Power; }
        return best;
    }

    static Enemy? Target(ErrandHands h)
    {
        var at = h.HeroPos;
        return h.Nearest<Enemy>(e => !e.statusManger.isDead && System.Numerics.Vector3.Distance(e.transform.position, at) < Reach);
    }

    public override void Begin(ErrandHands h)
    {
        slot = Ready(h);
        step = 0;
    }

    public override bool Step(ErrandHands h)
    {
        if (slot < 0 || slot > 9) return true;
        switch (step++)
        {
            case 0: h.Tap(slot == 9 ? Key.Alpha0 : Key.Alpha1 + slot); return false;
            case 1: return false;
            default: h.Tap(Key.Enter); return true;
        }
    }
}
