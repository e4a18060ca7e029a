namespace Kyrel.Server.TakeOver;

/// <param name="Document">The document when the password matched, else null.</param>
/// <param name="Locked">This wrong password was the last one the record allowed.</param>
internal readonly record struct TakeOverAttempt(TakeOverDocument? Document, bool Locked);
