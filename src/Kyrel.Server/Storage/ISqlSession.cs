using System.Data.Common;

namespace Kyrel.Server.Storage;

/// <summary>A connection inside a transaction that hands out commands for <see cref="SqlOperations"/>.</summary>
internal interface ISqlSession
{
    /// <summary>
    /// A command with the text set, bound to the session's transaction. It may be one handed out before,
    /// still holding the parameters of its last use: set them all again (<see cref="SqlOperations"/> does).
    /// </summary>
    DbCommand Command(string sql);
}
