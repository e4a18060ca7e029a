namespace Kyrel.App;

/// <summary>
/// Phones update their TLS provider at start; the desktop's own TLS stack needs no such step, so
/// this reports success and nothing depends on it.
/// </summary>
public sealed class SecurityProviderUpdater : Behaviour
{
    protected override void Awake()
    {
        try
        {
            InstallIfNeeded();
            Debug.Log("TLSプロバイダが正常に更新されました。");
        }
        catch (Exception e)
        {
            Debug.LogWarning("TLSプロバイダの更新に失敗しました: " + e.Message);
        }
    }

    static void InstallIfNeeded() { }
}
