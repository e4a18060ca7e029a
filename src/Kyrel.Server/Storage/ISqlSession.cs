using System.Data.Common;

namespace Kyrel.Server.Storage;

/// <summary>A connection inside a transaction that hands out commands for <see cref="SqlOperations"/>.</summary>
internal interface ISqlSession
{
    /// <summary>A command with the text set, no parameters, bound to the session's transaction.</summary>
    DbCommand Command(string sql);
}
