/*
 * Plays one pop-up from activation to deactivation, and the object's active state doubles as the
 * busy flag. ContentInit fills and starts it; the closing callback deactivates it, which frees the
 * slot after 0.3 + 1.2 + 0.5 = 2 s.
 */
namespace Kyrel.World.Drops;

/// <summary>One pop-up slot of the acquisition list: it slides in, stays a moment and slides back out.</summary>
public sealed class GetContent : Behaviour
{
    public const float SLIDE = 200f;
    public const float IN_TIME = 0.3f;
    public const float STAY_TIME = 1.2f;
    public const float OUT_TIME = 0.5f;

    public UIText nameText = null!;
    public UIImage contentImage = null!;

    Vector2 home;
    Sequence? seq;

    protected override void Awake() => home = RectTransform.Of(gameObject).anchoredPosition;

    public bool IsBusy => gameObject.activeSelf;

    public void ContentInit(StockData sd)
    {
        nameText.text = sd.contentName;
        contentImage.sprite = sd.contentImage;
        contentImage.enabled = sd.contentImage != null;
        var rt = RectTransform.Of(gameObject);
        // A running slide is stopped and the slot put back at home first, so a restart does not
        // begin from a half-moved position.
        seq?.Kill();
        rt.anchoredPosition = home;
        gameObject.SetActive(true);
        seq = new Sequence()
            .Append(rt.TweenAnchoredMoveX(home.X + SLIDE, IN_TIME).SetEase(Ease.OutBack))
            .AppendInterval(STAY_TIME)
            .Append(rt.TweenAnchoredMoveX(home.X, OUT_TIME))
            .AppendCallback(() => gameObject.SetActive(false));
    }
}
