namespace Kyrel.World.Npcs;

/// <summary>A townsperson who says its lines.</summary>
[MapComponent]
public class NPC_Normal : NPC
{
    public string[] normalTalkList = [];

    public override void HitedHero() => Talk(normalTalkList);
}
