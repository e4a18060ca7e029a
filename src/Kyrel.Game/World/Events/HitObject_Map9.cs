/*
 * Supplies only the fixed line; when it shows is decided by HitObject.
 */
using Kyrel.Battle.Movement;

namespace Kyrel.World.Events;

/// <summary>The village's memorial stone.</summary>
public sealed class HitObject_Map9 : HitObject
{
    public const string TEXT = "「勇者一行に捧げる魂」";

    protected override void HitedHero() => Maps.FieldWorld.ShowMessage(TEXT);
}
