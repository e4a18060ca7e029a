using System.Collections;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Heroes;
using Kyrel.Data;

namespace Kyrel.Pets;

/// <summary>
/// What every pet on a field shares, whether it is a companion, a pet-battle fighter or an arena
/// pet: its look (sprite, name plate, element icon, marks), the marker that tells it from a wild
/// monster, and the appear and leave animations.
/// </summary>
public abstract class PetActor : Behaviour
{
    /// <summary>A sprite larger than this (width + height) is drawn over the field's tall scenery.</summary>
    public const float OVERLAY_SIZE = 10f;
    public const float ATTENTION_TIME = 0.8f;
    public static readonly Vector3 POP_SCALE = new(1.2f, 1.4f, 1f);

    public int saveNumber;
    public EnemyCharacter enemyCharacter = null!;
    public SpriteRenderer characterImage = null!;
    /// <summary>The ring under its feet that marks it as the player's.</summary>
    public SpriteRenderer? markerImage;
    public Transform damagePos = null!;
    public Canvas? nameCanvas;
    public Canvas? statusCanvas;
    public GameObject? attentionObject;
    public GameObject? happyAttentionObject;
    public UIText? nameText;
    public UIImage? attributeImage;

    bool summoning;
    Coroutine? attention;
    Coroutine? happy;

    /// <summary>True while the appear or leave animation runs: the pet neither moves, searches nor attacks.</summary>
    public bool isSummoning
    {
        get => summoning;
        protected set => summoning = value;
    }

    /// <summary>While a panel is open nobody moves or fights.</summary>
    protected static bool Paused => Runtime.Current.Pause.IsPaused;

    /// <summary>Half the side of the square around the hero where this kind of pet comes out.</summary>
    protected abstract float RandamHain { get; }

    public abstract PetStatusBase Status { get; }
    public abstract PetMoveBase Move { get; }

    /// <summary>Name, sprite, element icon and the placement of its labels; then the stats and the feet.</summary>
    protected void SetUp(int petNum, int level)
    {
        saveNumber = petNum;
        enemyCharacter = ResourcesMaster.Instance.enemyTable.masters[petNum];
        name = "Pet " + enemyCharacter.CharacterName;
        if (nameText != null) nameText.text = enemyCharacter.CharacterName;
        characterImage.sprite = enemyCharacter.GetCharacterSprite();
        var icons = ResourcesMaster.Instance.attributeImageList;
        if (attributeImage != null && (uint)enemyCharacter.Attribute < (uint)icons.Length) attributeImage.sprite = icons[enemyCharacter.Attribute];

        Status.PetStatusInit(this, level);
        Move.MoveInit(this);

        var size = characterImage.sprite?.size ?? Vector2.One;
        Raise(nameCanvas?.transform, size.Y + 0.3f);
        Raise(attentionObject?.transform, size.Y);
        Raise(happyAttentionObject?.transform, size.Y);
        Raise(damagePos, 0.3f * size.Y);
        if (markerImage != null) markerImage.transform.localScale = new Vector3(Math.Max(1f, size.X * 0.8f));
        attentionObject?.SetActive(false);
        happyAttentionObject?.SetActive(false);
        if (size.X + size.Y > OVERLAY_SIZE)
        {
            characterImage.sortingLayerName = "Overlay";
            characterImage.sortingOrder = 2;
        }
    }

    static void Raise(Transform? t, float dy)
    {
        if (t != null) t.localPosition += new Vector3(0, dy, 0);
    }

    public Vector3 HeroPosition => Hero.Instance?.transform.position ?? transform.position;

    /// <summary>Places the pet at a random spot around the hero and plays the appear animation.</summary>
    protected void Appear(Action? done)
    {
        var h = HeroPosition;
        var r = RandamHain;
        transform.position = new Vector3(h.X + Random.Range(-r, r), h.Y + Random.Range(-r, r), h.Z);
        Move.ReSummon(this);
        ChangeEnableCanvas(false);
        var image = characterImage.transform;
        image.KillTweens();
        image.localScale = Vector3.Zero;
        UnderEffectCanvas.Instance?.ShowPetCreateEffect(transform.position);
        gameObject.SetActive(true);
        new Sequence()
            .AppendInterval(0.1f)
            .Append(image.TweenScale(POP_SCALE, 0.2f))
            .Append(image.TweenScale(Vector3.One, 0.05f))
            .AppendCallback(() =>
            {
                ChangeEnableCanvas(true);
                done?.Invoke();
            });
    }

    /// <summary>The leave animation; the object is switched off at its end.</summary>
    protected void Leave(Action? done)
    {
        UnderEffectCanvas.Instance?.ShowPetCreateEffect(transform.position);
        ChangeEnableCanvas(false);
        var image = characterImage.transform;
        image.KillTweens();
        new Sequence()
            .AppendInterval(0.1f)
            .Append(image.TweenScale(Vector3.Zero, 0.2f))
            .AppendCallback(() =>
            {
                gameObject.SetActive(false);
                done?.Invoke();
            });
    }

    public void ChangeEnableCanvas(bool b)
    {
        nameCanvas?.gameObject.SetActive(b);
        statusCanvas?.gameObject.SetActive(b);
    }

    /// <summary>The "!" mark of a pet running back to the hero.</summary>
    public void ShowAttention() => Flash(attentionObject, ref attention);

    /// <summary>The happy mark of a pet the player tapped.</summary>
    public void ShowHappy() => Flash(happyAttentionObject, ref happy);

    void Flash(GameObject? mark, ref Coroutine? running)
    {
        if (mark == null || !gameObject.activeInHierarchy) return;
        mark.SetActive(true);
        if (running != null) StopCoroutine(running);
        running = StartCoroutine(Hide(mark));
    }

    IEnumerator Hide(GameObject mark)
    {
        yield return new WaitForSeconds(ATTENTION_TIME);
        mark.SetActive(false);
    }

    /// <summary>Death: the canvases go and the sprite fades out, then the object is destroyed.</summary>
    public void Die()
    {
        ChangeEnableCanvas(false);
        if (markerImage != null) markerImage.enabled = false;
        var fx = EffectCanvas.Instance;
        fx?.ShowHitEffect(transform.position);
        if (fx != null) fx.EnemyDeathEffect(characterImage, gameObject);
        else Destroy(gameObject);
    }
}
