namespace Kyrel.Online;

/// <summary>What the rows of both online rankings share: place, name, pet icon, the own-row colour and the white-bro marker.</summary>
public abstract class RankingRowBase : Behaviour
{
    public static readonly Color OWN_ROW_COLOR = new(1f, 0f, 0f, 1f);

    public UIImage bg = null!;
    public UIText placeText = null!;
    public UIText nameText = null!;
    public UIText rankText = null!;
    public UIText timeText = null!;
    public UIImage petIcon = null!;
    public GameObject whiteBroMarker = null!;

    /// <summary>Fills the row for entry <paramref name="k"/> of the list (shown as place k + 1).</summary>
    public virtual void ContentInit(ServerRankingData entry, int k)
    {
        placeText.text = RankingText.Place(k);
        nameText.text = RankingText.Name(entry);
        var icon = RankingText.PetIcon(entry);
        petIcon.sprite = icon;
        petIcon.gameObject.SetActive(icon != null);
        if (RankingText.IsMine(entry)) bg.color = OWN_ROW_COLOR;
        whiteBroMarker.SetActive(RankingText.WhiteBro(entry) != null);
    }

    /// <summary>The text where it is a whole number, else nothing.</summary>
    protected static string NumberOrEmpty(string text) => RankingText.TryLong(text, out _) ? text : "";
}
