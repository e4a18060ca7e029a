using System.Security.Cryptography;
using System.Text;

namespace Kyrel.Save;

/// <summary>
/// The cipher envelope of the save document: AES-256-CBC with PKCS#7 padding under a key and IV
/// derived once from a password and salt (PBKDF2-HMAC-SHA1, 10 iterations), Base64 outside. The
/// key and IV never change, so equal texts encrypt equally; stored saves depend on that envelope,
/// so it must stay as it is. The password and salt come from the settings and are never logged.
/// </summary>
public static class StringEncryptor
{
    public const int KEY_SIZE = 256;
    public const int BLOCK_SIZE = 128;
    const int ITERATIONS = 10;
    const string DEFAULT_PASSWORD = "vq7t2wm4x";
    const string DEFAULT_SALT = "hb3kq9zpt6wrm";

    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    static ref Aes? aes => ref aesSlot.Value;
    static readonly RuntimeSlot<Aes?> aesSlot = new();
    static ref byte[]? iv => ref ivSlot.Value;
    static readonly RuntimeSlot<byte[]?> ivSlot = new();

    /// <summary>The Base64 text of the encrypted UTF-8 bytes of <paramref name="sourceString"/>.</summary>
    public static string Encrypt(string sourceString)
    {
        ArgumentNullException.ThrowIfNull(sourceString);
        var cipher = Cipher(out var vector);
        return Convert.ToBase64String(cipher.EncryptCbc(StrictUtf8.GetBytes(sourceString), vector, PaddingMode.PKCS7));
    }

    /// <summary>The text inside an envelope.</summary>
    /// <exception cref="FormatException">The text is not Base64, or does not decrypt to UTF-8 text.</exception>
    /// <exception cref="CryptographicException">The bytes do not decrypt under our key.</exception>
    public static string Decrypt(string sourceString)
    {
        ArgumentNullException.ThrowIfNull(sourceString);
        var cipher = Cipher(out var vector);
        var plain = cipher.DecryptCbc(Convert.FromBase64String(sourceString), vector, PaddingMode.PKCS7);
        try { return StrictUtf8.GetString(plain); }
        catch (DecoderFallbackException) { throw new FormatException("The decrypted bytes are not UTF-8 text."); }
    }

    /// <summary>The length of the envelope of <paramref name="plainLength"/> bytes (PKCS#7 always adds a block's padding at most).</summary>
    internal static int CipherLength(int plainLength) => (plainLength / (BLOCK_SIZE / 8) + 1) * (BLOCK_SIZE / 8);

    /// <summary>Encrypts UTF-8 bytes into <paramref name="cipher"/> (<see cref="CipherLength"/> bytes); returns the length written.</summary>
    internal static int Encrypt(ReadOnlySpan<byte> plain, Span<byte> cipher) =>
        Cipher(out var vector).EncryptCbc(plain, vector, cipher, PaddingMode.PKCS7);

    /// <summary>
    /// Encrypts the bytes <paramref name="from"/>..<paramref name="to"/> of <paramref name="plain"/>
    /// into the same place of <paramref name="cipher"/>, chained to the cipher bytes before them, so
    /// that a text encrypted part by part comes out as <see cref="Encrypt(ReadOnlySpan{byte}, Span{byte})"/>
    /// makes it at once. Parts before the last are whole blocks; the last, ending at the text's end,
    /// is padded. Returns where the cipher now ends.
    /// </summary>
    internal static int EncryptPart(ReadOnlySpan<byte> plain, Span<byte> cipher, int from, int to)
    {
        var aes = Cipher(out var vector);
        ReadOnlySpan<byte> chain = from == 0 ? vector : cipher.Slice(from - BLOCK_SIZE / 8, BLOCK_SIZE / 8);
        var padding = to == plain.Length ? PaddingMode.PKCS7 : PaddingMode.None;
        return from + aes.EncryptCbc(plain[from..to], chain, cipher[from..], padding);
    }

    /// <summary>Decrypts into <paramref name="plain"/> (as long as the cipher); returns the length written.</summary>
    /// <exception cref="CryptographicException">The bytes do not decrypt under our key.</exception>
    internal static int Decrypt(ReadOnlySpan<byte> cipher, Span<byte> plain) =>
        Cipher(out var vector).DecryptCbc(cipher, vector, plain, PaddingMode.PKCS7);

    /// <summary>
    /// Key and IV from the password and salt settings: one PBKDF2 stream, the key first and the IV
    /// after it. Sizes in bits.
    /// </summary>
    public static void GenerateKeyFromPassword(int keySize, out byte[] key, int blockSize, out byte[] iv)
    {
        var password = Settings.GetString("saveCipherPassword", DEFAULT_PASSWORD);
        var salt = Encoding.UTF8.GetBytes(Settings.GetString("saveCipherSalt", DEFAULT_SALT));
        var stream = Rfc2898DeriveBytes.Pbkdf2(password, salt, ITERATIONS, HashAlgorithmName.SHA1, keySize / 8 + blockSize / 8);
        key = stream[..(keySize / 8)];
        iv = stream[(keySize / 8)..];
    }

    static Aes Cipher(out byte[] vector)
    {
        if (aes == null)
        {
            GenerateKeyFromPassword(KEY_SIZE, out var key, BLOCK_SIZE, out var derivedIv);
            var created = Aes.Create();
            created.Key = key;
            aes = created;
            iv = derivedIv;
        }
        vector = iv!;
        return aes;
    }
}
