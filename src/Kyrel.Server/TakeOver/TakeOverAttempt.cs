namespace Kyrel.Server.TakeOver;

/// <param name="Document">The document when the password matched, else null.</param>
/// <param name="BackedOffSeconds">This wrong password made the id wait this long before its next try (0: it may try again at once).</param>
internal readonly record struct TakeOverAttempt(TakeOverDocument? Document, long BackedOffSeconds);
