namespace Kyrel.Server.TakeOver;

internal enum TakeOverOpen
{
    /// <summary>Read the document; the record stays open.</summary>
    Download,

    /// <summary>The hand-over is complete: remove the record so it can never be read again.</summary>
    Complete,
}
