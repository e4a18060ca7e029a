namespace Kyrel.Online;

/// <summary>One boss row of the clear-time panel.</summary>
public sealed class RTAContent : Behaviour
{
    public UIImage bossImage = null!;
    public UIText nameText = null!;
    public UIImage dimImage = null!;
    public UIText timeText = null!;
}
