using Kyrel.Battle;
using Kyrel.Battle.Enemies;

namespace Kyrel.Menus.Pets;

/// <summary>The colour the pet menus give a value at its maximum.</summary>
public static class PetTexts
{
    /// <summary>The shared hue cycle that texts at their maximum take each frame.</summary>
    public static Color MaxColor() => Enemy.Hsv(CalcMaster.Instance != null ? CalcMaster.Instance.floatCount : 0f, 0.8f, 1f);

    public static void Hue(UIText? text, bool isMax)
    {
        if (text != null && isMax) text.color = MaxColor();
    }
}
