/*
 * Draws a spell as three layers: a background in the element's colour, the spell's sprite and a
 * small element sign. Build creates the layers once, and ContentInit can then be called again for
 * each spell to be shown.
 */
using Kyrel.Data;

namespace Kyrel.Menus.Magic;

/// <summary>A spell's icon on its element's colour with the element sign in the corner.</summary>
public sealed class MagicImagePrefab : Behaviour
{
    public UIImage? bgImage;
    public UIImage? magicImage;
    public UIImage? attributeImage;

    /// <summary>Shows spell <paramref name="magicNum"/>; a negative number shows an empty frame.</summary>
    public void ContentInit(int magicNum)
    {
        var rows = ResourcesMaster.Instance?.magicTable.masters;
        // Tables that are not there, a negative number and one past the end all give null, which
        // leads to the empty frame below.
        var md = rows != null && magicNum >= 0 && magicNum < rows.Count ? rows[magicNum] : null;
        if (magicImage != null)
        {
            magicImage.sprite = md?.GetMagicSprite();
            magicImage.enabled = md != null;
        }
        if (attributeImage != null)
        {
            var icons = ResourcesMaster.Instance?.attributeImageList;
            // An element number outside the icon list gives no sprite, and the sign is then hidden
            // rather than drawn blank.
            attributeImage.sprite = md != null && icons != null && (uint)md.Attribute < (uint)icons.Length ? icons[md.Attribute] : null;
            attributeImage.enabled = attributeImage.sprite != null;
        }
        if (bgImage != null) bgImage.color = md != null ? Battle.Magic.Magic.ElementColor(md.Attribute, 0.45f) : new Color(0.1f, 0.1f, 0.18f, 0.8f);
    }

    /// <summary>
    /// The layers ignore the pointer, so a button underneath still gets the press.
    /// </summary>
    public static MagicImagePrefab Build(Transform parent, float x, float y, float size)
    {
        var go = new GameObject("MagicImage", parent);
        RectTransform.Of(go).SetTopLeft(x, y, size, size);
        var icon = go.AddComponent<MagicImagePrefab>();
        icon.bgImage = go.AddComponent<UIImage>();
        icon.bgImage.raycastTarget = false;
        icon.magicImage = UiBuilder.Node(go.transform, "Icon").Stretch(size * 0.12f).gameObject.AddComponent<UIImage>();
        icon.magicImage.raycastTarget = false;
        var attr = new GameObject("Attribute", go.transform);
        // 0.62 and 0.38 add up to 1, which puts the sign flush in the bottom right corner; at size
        // 68 it starts at 42.16 and is 25.84 wide.
        RectTransform.Of(attr).SetTopLeft(size * 0.62f, size * 0.62f, size * 0.38f, size * 0.38f);
        icon.attributeImage = attr.AddComponent<UIImage>();
        icon.attributeImage.raycastTarget = false;
        return icon;
    }
}
