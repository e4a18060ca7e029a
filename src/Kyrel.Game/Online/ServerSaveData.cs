namespace Kyrel.Online;

/// <summary>One entry of a hand-over download: the password, the save document and the uploader's version code.</summary>
public sealed class ServerSaveData
{
    public string pass = "";
    public string savedata = "";
    public string version = "";

    public static ServerSaveData From(Dictionary<string, string> e) => new()
    {
        pass = e.Field(nameof(pass)),
        savedata = e.Field(nameof(savedata)),
        version = e.Field(nameof(version)),
    };
}
