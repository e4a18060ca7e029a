using Kyrel.Menus.Header;

namespace Kyrel.Modes.Casino;

/// <summary>The casino hall's start: the deposited star coins are shown under the header while the hero is inside.</summary>
[MapComponent]
public sealed class CasinoSystem : Behaviour
{
    public const string SCENE_NAME = StarCoinContent.CASINO_SCENE;

    protected override void Start() => HeaderPanel.Instance?.starCoinContent?.EnableContent();
}
