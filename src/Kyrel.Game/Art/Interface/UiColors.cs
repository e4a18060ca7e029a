using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>Interface colours from the palette: bars, damage numbers, element tints.</summary>
public static class UiColors
{
    /// <summary>The HP bar's colour at a fill of t (0 empty … 1 full): red through gold to a light green that stands out from grass.</summary>
    public static Color Hp(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var red = Palette.ToColor(7); var gold = Palette.ToColor(11); var green = Palette.ToColor(16);
        return t < 0.5f ? Color.Lerp(red, gold, t * 2f) : Color.Lerp(gold, green, (t - 0.5f) * 2f);
    }

    /// <summary>The same ramp a tone deeper, for a bar with white figures on it (the header's).</summary>
    public static Color HpDeep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var red = Palette.ToColor(6); var gold = Palette.ToColor(10); var green = Palette.ToColor(14);
        return t < 0.5f ? Color.Lerp(red, gold, t * 2f) : Color.Lerp(gold, green, (t - 0.5f) * 2f);
    }

    public static Color Exp => Palette.ToColor(19);
    /// <summary>Text about experience on the dark interface.</summary>
    public static Color ExpText => Palette.ToColor(20);

    /// <summary>Damage numbers: white for a normal hit, yellow for a critical one, red for an overkill.</summary>
    public static Color DamageNormal => Palette.ToColor(4);
    public static Color DamageCritical => Color.FromBytes(255, 235, 4);
    public static Color DamageOverkill => Palette.ToColor(7);
    /// <summary>The outline drawn around damage numbers, so they read over any ground.</summary>
    public static Color DamageOutline => Palette.ToColor(0);

    /// <summary>The element colours (fire, water, wood, light, dark) for tints such as the slash effect.</summary>
    public static Color Element(int element) => Palette.ElementColor(element).ToColor();
}
