/*
 * Answers the HitedHero call of its HitObject base with one fixed line.
 */
using Kyrel.Battle.Movement;

namespace Kyrel.World.Events;

/// <summary>The memory field's stone.</summary>
public sealed class HitObject_Map10 : HitObject
{
    public const string TEXT = "「～あの頃の者達～」";

    protected override void HitedHero() => Maps.FieldWorld.ShowMessage(TEXT);
}
