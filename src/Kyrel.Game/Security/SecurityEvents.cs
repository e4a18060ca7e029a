namespace Kyrel.Security;

/// <summary>The tamper detectors' findings, one hub per runtime.</summary>
public sealed class SecurityEvents
{
    public static SecurityEvents Current => Runtime.Current.Service<SecurityEvents>();

    /// <summary>A finding, at most once per kind and run; with no subscriber the game logs it and quits.</summary>
    public GameEvent<CheatKind> CheatFound { get; } = new();
}
