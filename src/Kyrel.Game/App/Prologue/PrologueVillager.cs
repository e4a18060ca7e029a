using Kyrel.Menus;

namespace Kyrel.App.Prologue;

/// <summary>A villager of the prologue, still alive: it stands in the hero's way and calls out when bumped into.</summary>
[MapComponent]
public sealed class PrologueVillager : Behaviour
{
    /// <summary>The villager's picture sheet ("NPC/...").</summary>
    public string npcImage = "NPC/villager";
    /// <summary>Which way it faces: 0 down, 1 left, 2 right, 3 up.</summary>
    public int facing;
    public string line = "";

    protected override void Awake()
    {
        gameObject.AddComponent<BoxCollider2D>().size = new Vector2(0.7f, 0.5f);
        var frames = Resources.LoadAll(npcImage);
        if (frames.Length == 0) return;
        gameObject.AddComponent<SpriteRenderer>().sprite = frames[Math.Clamp(facing, 0, 3) * 3 % frames.Length];
    }

    protected override void OnCollisionEnter2D(Collider2D other)
    {
        if (line.Length > 0 && other.CompareTag("Hero")) CommonCanvas.Instance?.textWindowPanel?.ShowText(line);
    }
}
