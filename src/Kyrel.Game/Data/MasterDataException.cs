namespace Kyrel.Data;

/// <summary>
/// A table the game cannot run with: a missing asset, a header that names no property, a
/// duplicated column, or a numeric cell that does not parse. The message names the table and row.
/// </summary>
public sealed class MasterDataException(string message, Exception? inner = null) : Exception(message, inner);
