using Kyrel.Menus;

namespace Kyrel.App.Prologue;

/// <summary>A dead villager of the prologue: bumping into it shows what the hero finds.</summary>
[MapComponent]
public sealed class DeathNPC : Behaviour
{
    public const string TEXT = "し、死んでる...。";

    /// <summary>The villager's picture sheet ("NPC/..."); the first frame is drawn lying down.</summary>
    public string npcImage = "NPC/villager";

    protected override void Awake()
    {
        if (GetComponent<Collider2D>() == null)
        {
            // The body lies to the left of the point it fell at.
            var box = gameObject.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1f, 0.5f);
            box.offset = new Vector2(-0.5f, 0f);
        }
        if (GetComponent<SpriteRenderer>() != null) return;
        var frames = Resources.LoadAll(npcImage);
        if (frames.Length == 0) return;
        var body = gameObject.AddComponent<SpriteRenderer>();
        body.sprite = frames[0];
        body.color = new Color(0.72f, 0.62f, 0.6f);
        transform.localRotation = 90;
    }

    protected override void OnCollisionEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Hero")) return;
        CommonCanvas.Instance?.textWindowPanel?.ShowText(TEXT);
    }
}
