namespace Kyrel.Art;

/// <summary>
/// The text sizes of the interface, in pixels per em of the bundled dot font. The font is drawn
/// for 16 pixels: at whole multiples of that every dot is a square of whole pixels, at any other
/// size the dots smear. So the interface draws text only at <see cref="Small"/>, <see cref="Large"/>
/// and <see cref="Banner"/> (the title logo larger, on the same grid), and <see cref="Snap"/> puts
/// every size asked for onto that grid.
/// </summary>
public static class TextSizes
{
    public const float DESIGN = 16;
    /// <summary>Body text, captions, lists, buttons, name plates, the clock.</summary>
    public const float Small = DESIGN;
    /// <summary>Panel titles, the header's figures, damage numbers.</summary>
    public const float Large = 2 * DESIGN;
    /// <summary>Banners over the field (level up, a boss's arrival, a map's name).</summary>
    public const float Banner = 3 * DESIGN;

    /// <summary>
    /// Line height per em of the bundled font (ascender 1160 and descender 288 per 1000 units).
    /// Sizes that are not on the grid were chosen as line heights, so their em is this much smaller.
    /// </summary>
    public const float LINE_PER_EM = 1.448f;

    /// <summary>Installs the rule for every text of the interface; call once after boot.</summary>
    public static void Install() => Runtime.Current.Graphics.textSizeRule = Snap;

    /// <summary>
    /// A whole multiple of the design size stays as asked. Any other size is taken as a line
    /// height and drawn at the multiple nearest the em it stands for (from a little under the
    /// half-way mark up: headings laid out at 34 come out large), never below one.
    /// </summary>
    public static float Snap(float size)
    {
        if (size >= DESIGN && size % DESIGN == 0) return size;
        return MathF.Max(1, MathF.Floor(size / LINE_PER_EM / DESIGN + 0.55f)) * DESIGN;
    }
}
