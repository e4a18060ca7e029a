using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Kyrel.Server.Storage;

/// <summary>Profile secrets and hand-over passwords are stored only as SHA-256 digests.</summary>
internal static class Secrets
{
    public static string NewSecret() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The digest a hand-over password is kept under; the id salts it.</summary>
    public static string HashPassword(string userId, string password) => Hash(userId + ":" + password);

    public static bool DigestsEqual(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(a), Encoding.ASCII.GetBytes(b));
}
