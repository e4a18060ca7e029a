namespace Kyrel.Online;

/// <summary>What one request to the game server came to: the reply text, or why there is none.</summary>
public readonly record struct ServerReply(bool isSuccess, string text, string error)
{
    public static ServerReply Success(string text) => new(true, text, "");

    public static ServerReply Failure(string error) => new(false, "", error);
}
