using Kyrel.Battle.Movement;

namespace Kyrel.Menus.Shop;

/// <summary>
/// A shopkeeper standing in town: bumping into him gives his line, and closing it opens his panel
/// (<see cref="panelType"/>, as <see cref="ShopMenus.Open"/> numbers them). Placed in maps.
/// </summary>
[MapComponent]
public sealed class ShopPoint : HitObject
{
    public int panelType;
    public string npcImageName = "merchant";
    public string talk = "";

    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() != null) return;
        var frames = Resources.LoadAll("NPC/" + npcImageName);
        if (frames.Length == 0) return;
        var sr = gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = frames[Math.Min(1, frames.Length - 1)];
    }

    protected override void HitedHero()
    {
        var window = CommonCanvas.Instance?.textWindowPanel;
        if (window == null || talk.Length == 0) ShopMenus.Open(panelType);
        else window.ShowText_CallBack(talk, () => ShopMenus.Open(panelType));
    }
}
