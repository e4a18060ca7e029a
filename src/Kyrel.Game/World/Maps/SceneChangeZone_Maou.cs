using Kyrel.World.Quests;

namespace Kyrel.World.Maps;

/// <summary>The abyss door that leads down the hidden route once the abyss king took the obsidian in this visit.</summary>
public sealed class SceneChangeZone_Maou : SceneChangeZone
{
    public const string HIDDEN_SCENE = "Abyss02_1";

    protected override void HitedHero()
    {
        var king = FindObjectOfType<NPC_Quest_AbyssMaou>();
        if (king != null && king.isMaouRoot) nextSceneName = HIDDEN_SCENE;
        // The entrance number the hero carries is left as it is.
        MoveWithoutStartPoint();
    }
}
