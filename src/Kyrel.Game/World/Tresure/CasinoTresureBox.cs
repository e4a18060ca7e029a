using Kyrel.Save;

namespace Kyrel.World.Tresure;

/// <summary>A casino prize chest: always there, saved when opened.</summary>
[MapComponent]
public sealed class CasinoTresureBox : TresureBox
{
    protected override bool OneTime => false;

    protected override void AfterOpen(bool given)
    {
        SaveData.Instance.Save();
        Remove();
    }
}
