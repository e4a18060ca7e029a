/*
 * Sends the hero back to town when he enters the trigger area, after its lines if it has any.
 */
using Kyrel.World.Maps;

namespace Kyrel.Pets;

/// <summary>The arena's way out: its lines, then back to town.</summary>
[MapComponent, TriggerArea]
public sealed class AllBattleExit : Behaviour
{
    public List<string> normalTalkList = [];
    public int startPosNumber;

    bool isMoving;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isMoving || !other.CompareTag(FieldWorld.HERO_TAG)) return;
        // Set before the message opens, so entering again cannot start a second exit.
        isMoving = true;
        if (normalTalkList.Count > 0) FieldWorld.ShowMessage(string.Join("\n", normalTalkList), Leave);
        else Leave();
    }

    void Leave()
    {
        if (FieldWorld.Hero is { } hero) hero.mapStartNumber = startPosNumber;
        FieldWorld.GoToNextMap(PetBattleMaster.HOME_SCENE);
    }
}
