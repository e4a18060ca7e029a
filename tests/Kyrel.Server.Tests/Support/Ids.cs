/*
 * Draws random user ids and passwords with the lengths and alphabet of KyrelProtocol, so they
 * follow the protocol if it changes.
 */
namespace Kyrel.Server.Tests.Support;

public static class Ids
{
    public static string NewUserId() => Draw(KyrelProtocol.USER_ID_LENGTH);

    public static string NewPassword() => Draw(KyrelProtocol.PASSWORD_LENGTH);

    private static string Draw(int length) =>
        string.Create(length, 0, (span, _) =>
        {
            // Next excludes its upper bound, so the index stays inside the alphabet.
            for (int i = 0; i < span.Length; i++) span[i] = KyrelProtocol.ID_ALPHABET[Random.Shared.Next(KyrelProtocol.ID_ALPHABET.Length)];
        });
}
