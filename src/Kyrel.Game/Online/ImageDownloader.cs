using System.Collections;

namespace Kyrel.Online;

/// <summary>
/// A picture fetched from the game server by its file id when this object starts, shown in its
/// picture element; a failed request logs its error text and the element stays hidden.
/// </summary>
public sealed class ImageDownloader : Behaviour
{
    /// <summary>A picture larger than this many pixels is not decoded.</summary>
    public const long MAX_PIXELS = 2048L * 2048L;

    /// <summary>The file id; letters, digits, '-' and '_'.</summary>
    public string fileId = "";
    public UIImage? image;

    public bool IsLoaded { get; private set; }

    protected override void Start()
    {
        if (image != null) image.enabled = false;
        StartCoroutine(Download());
    }

    IEnumerator Download()
    {
        var request = ServerClient.GetBytes(Kyrel.Server.KyrelProtocol.Paths.IMAGE_PREFIX + Uri.EscapeDataString(fileId));
        while (!request.IsCompleted) yield return null;
        var (data, error) = request.Result;
        if (data == null)
        {
            Debug.LogWarning($"Picture '{fileId}' could not be downloaded: {error}");
            yield break;
        }
        var texture = Png.Decode(data, "Download/" + fileId, MAX_PIXELS);
        if (texture == null)
        {
            Debug.LogWarning($"Picture '{fileId}' could not be downloaded: the reply is not a usable picture");
            yield break;
        }
        if (image == null) yield break;
        image.sprite = Sprite.Whole(texture);
        image.enabled = true;
        IsLoaded = true;
    }
}
