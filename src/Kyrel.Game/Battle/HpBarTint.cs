using Kyrel.Art;

namespace Kyrel.Battle;

/// <summary>Shades an HP bar's fill by how full it is (red, gold, green), only when the value moved.</summary>
public sealed class HpBarTint : Behaviour
{
    UISlider? slider;
    UIImage? fill;
    float shown = -1;

    public void Init(UISlider s, UIImage f)
    {
        slider = s;
        fill = f;
        shown = -1;
    }

    protected override void LateUpdate()
    {
        if (slider == null || fill == null) return;
        var v = slider.normalizedValue;
        if (v == shown) return;
        shown = v;
        fill.color = UiColors.Hp(v);
    }
}
