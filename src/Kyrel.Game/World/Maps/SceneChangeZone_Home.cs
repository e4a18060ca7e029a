namespace Kyrel.World.Maps;

/// <summary>The dive back into the nightmare: a line, then the move.</summary>
public sealed class SceneChangeZone_Home : SceneChangeZone
{
    public const string TEXT = "終わりの無い悪夢を覚ますべく、一目散に飛び込んだ。";

    protected override void HitedHero()
    {
        if (FieldWorld.Hero is { } hero) hero.mapStartNumber = startPosNumber;
        isMoving = true;
        FieldWorld.ShowMessage(TEXT, MoveWithoutStartPoint);
    }
}
