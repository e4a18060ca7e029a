using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough.Errands;

/// <summary>
/// An errand that walks up to a townsperson and talks by bumping into them (the confirm key if the
/// bump did not start a talk), reads the lines on and answers an offer with yes. What follows the
/// talk (a panel to work) is the kind's own <see cref="AfterTalk"/>.
/// </summary>
public abstract class TalkErrand : Errand
{
    NPC? npc;
    bool talked;
    int idle;

    /// <summary>The NPC to talk to where the hero stands, or null.</summary>
    protected abstract NPC? Target(ErrandHands h);

    public override bool OwnsPanels => true;

    public override void Begin(ErrandHands h)
    {
        npc = Target(h);
        talked = false;
        idle = 0;
    }

    public override bool Step(ErrandHands h)
    {
        if (npc == null || !Behaviour.Alive(npc)) return !talked || AfterTalk(h);
        // A talk or panel met on the way (another counter bumped into) is read and closed, and the walk goes on.
        var ours = idle > 0 || talked;
        var canvas = CommonCanvas.Instance;
        if (canvas?.yesNoPanel is { } yesNo && yesNo.gameObject.activeSelf)
        {
            h.Log.Panel(nameof(YesNoPanel));
            h.Press(ours ? Answer(yesNo) : yesNo.noButton);
            return false;
        }
        if (h.ReadOn()) { talked = ours; return false; }
        if (talked) return AfterTalk(h);
        if (h.PanelOpen)
        {
            if (ours) talked = true;
            else h.Back();
            return false;
        }
        // Up to the spot below them, then a push upwards: the bump talks, or the confirm key does.
        var below = npc.transform.position - new System.Numerics.Vector3(0, 0.8f, 0);
        if (idle == 0 && !h.WalkTo(below, 0.5f)) return false;
        idle++;
        if (idle < 15) h.Steer(new System.Numerics.Vector2(0, 1));
        else if (idle == 15) { h.Stop(); h.Tap(Key.Enter); }
        else if (idle > 40) idle = 0;
        return false;
    }

    /// <summary>The button an offer is answered with (yes unless the kind says otherwise).</summary>
    protected virtual UISelectable Answer(YesNoPanel panel) => panel.yesButton;

    /// <summary>The steps after the talk, until true (by default: over once the lines are read).</summary>
    protected virtual bool AfterTalk(ErrandHands h) => !h.PanelOpen;
}
