using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.World.Maps;

namespace Kyrel.World.Tresure;

/// <summary>
/// A chest standing in a map. When the hero comes within <see cref="distance"/> it hops (0.5 high in
/// 0.3 s), waits 0.3 s and opens (<see cref="Opening"/>); the game stands still meanwhile, until
/// the message of the opening is closed.
/// </summary>
public abstract class TresureBoxBase : Behaviour
{
    public const int OPEN_SOUND = 8;
    public const float HOP = 0.5f;
    public const float HOP_TIME = 0.3f;
    public const float PAUSE = 0.3f;
    public const float FADE_TIME = 0.6f;

    public Tresure_Syurui syurui;
    public int getSaveNumber;
    public int contentAmount = 1;
    public bool isRareEffect;
    public float distance = 1.3f;
    public bool isHited;
    public SpriteRenderer? tresureImage;
    public SpriteRenderer? rareImage;

    bool ready;

    /// <summary>Whether the opening pauses the field (the giants' chest does not).</summary>
    protected virtual bool PausesField => true;

    protected override void Awake()
    {
        tresureImage ??= new GameObject("TresureImage", transform).AddComponent<SpriteRenderer>();
        tresureImage.sortingLayerName = "Default";
        WorldReady.Run(this, () =>
        {
            TresureInit();
            ShowPicture();
            ready = true;
        });
    }

    /// <summary>The kind's set-up at scene start.</summary>
    protected virtual void TresureInit() { }

    /// <summary>The chest picture of the (possibly changed) kind, and the glow.</summary>
    protected void ShowPicture()
    {
        if (tresureImage != null) tresureImage.sprite = Picture(PictureKind(), false);
        if (isRareEffect && rareImage == null)
        {
            rareImage = new GameObject("RareImage", transform).AddComponent<SpriteRenderer>();
            rareImage.sprite = Resources.LoadAll("Effect/rare_glow") is { Length: > 0 } glow ? glow[0] : null;
            rareImage.sortingLayerName = "Decoration";
            rareImage.color = new Color(1f, 0.9f, 0.4f, 0.8f);
        }
        rareImage?.gameObject.SetActive(isRareEffect);
    }

    protected virtual int PictureKind() => syurui == Tresure_Syurui.Gold ? 0 : (int)syurui;

    public static Sprite? Picture(int kind, bool open)
    {
        var list = ResourcesMaster.Instance?.tresureBoxImageList;
        if (!open && list != null && (uint)kind < (uint)list.Length && list[kind] != null) return list[kind];
        return Resources.Load<Sprite>("TresureBox/" + kind + (open ? "_open" : ""));
    }

    protected override void Update()
    {
        if (isHited || !ready) return;
        var hero = FieldWorld.Hero;
        if (hero == null || !hero.gameObject.activeInHierarchy) return;
        var d = hero.transform.position - transform.position;
        if (new Vector2(d.X, d.Y).Length() < distance) HitHero();
    }

    public void HitHero()
    {
        if (isHited) return;
        SoundManager.Instance?.PlaySystemSE(OPEN_SOUND);
        isHited = true;
        transform.KillTweens();
        if (PausesField) CommonCanvas.TakeTextWindowPause(gameObject);
        var at = transform.position;
        new Sequence()
            .Append(transform.TweenMoveY(at.Y + HOP, HOP_TIME / 2).SetEase(Ease.OutQuad))
            .Append(transform.TweenMoveY(at.Y, HOP_TIME / 2).SetEase(Ease.InCubic))
            .AppendInterval(PAUSE)
            .AppendCallback(OpenStep)
            .SetTarget(this);
    }

    void OpenStep()
    {
        if (tresureImage != null) tresureImage.sprite = Picture(PictureKind(), true);
        Opening();
        // The message the opening shows holds the pause from here.
        Runtime.Current.Pause.Release(gameObject);
    }

    /// <summary>What the kind does once it has hopped: give, remember, go.</summary>
    protected abstract void Opening();

    /// <summary>The open chest fades away and is removed.</summary>
    protected void Remove()
    {
        if (tresureImage == null) { Destroy(gameObject); return; }
        rareImage?.gameObject.SetActive(false);
        tresureImage.TweenFade(0f, FADE_TIME).SetDelay(0.4f).OnComplete(() => Destroy(gameObject));
    }
}
