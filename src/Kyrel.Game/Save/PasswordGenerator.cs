using System.Text;

namespace Kyrel.Save;

/// <summary>Random player ids and transfer passwords.</summary>
public static class PasswordGenerator
{
    /// <summary>Digits and lower-case letters without i, l and o, which are easily misread.</summary>
    public const string ALPHABET = Kyrel.Server.KyrelProtocol.ID_ALPHABET;

    public static string GeneratePassword(int length)
    {
        var sb = new StringBuilder(length);
        for (var i = 0; i < length; i++) sb.Append(ALPHABET[Random.Range(0, ALPHABET.Length)]);
        return sb.ToString();
    }
}
