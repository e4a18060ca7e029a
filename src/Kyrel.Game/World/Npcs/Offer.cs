using Kyrel.Menus;

namespace Kyrel.World.Npcs;

/// <summary>
/// The offer every trading NPC makes: its lines, then the last line again with a yes/no question;
/// the answer first turns the NPC back, then No says the refusal lines and Yes carries out the deal.
/// </summary>
public static class Offer
{
    public static void Run(NPC npc, IReadOnlyList<string> offerLines, IReadOnlyList<string> noLines, Action onYes)
    {
        var canvas = CommonCanvas.Instance;
        var window = canvas?.textWindowPanel;
        if (window == null || canvas!.yesNoPanel == null)
        {
            npc.StateInit();
            onYes();
            return;
        }
        window.ShowText_CallBack(offerLines, () => Ask(npc, offerLines, noLines, onYes));
    }

    static void Ask(NPC npc, IReadOnlyList<string> offerLines, IReadOnlyList<string> noLines, Action onYes)
    {
        var canvas = CommonCanvas.Instance!;
        var last = offerLines.Count > 0 ? offerLines[^1] : "";
        canvas.textWindowPanel!.ShowText(last);
        canvas.yesNoPanel!.PanelInit(last, answer =>
        {
            canvas.textWindowPanel!.SelfClose();
            npc.StateInit();
            if (answer == 1) onYes();
            else canvas.textWindowPanel.ShowText_CallBack(noLines, npc.StateInit);
        });
    }
}
