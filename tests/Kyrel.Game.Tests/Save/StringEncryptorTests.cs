/*
 * Pins down the encryption around stored saves: the derived key and IV, one known cipher text, the
 * round trip, the errors for foreign input, and where password and salt come from. The known
 * values tie the code to saves already on players' disks, while the round trip alone would still
 * pass if key derivation changed. The settings test boots the runtime again with other options, so
 * it has to boot back to the plain ones before its last comparison.
 */
using System.Security.Cryptography;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Save;

public sealed class StringEncryptorTests : GameFixture
{
    // Worked out with independent tools (PBKDF2 from a scripting library, AES from a command-line
    // cipher) from the documented password, salt and iteration count.
    const string KNOWN_PLAIN = "{\"userName\":\"無名の勇者\"}";
    /// <summary>
    /// The plain text is 30 UTF-8 bytes (13 + 5 characters of 3 bytes + 2), padded to two blocks of
    /// 16, hence 32 bytes or 44 Base64 characters.
    /// </summary>
    const string KNOWN_CIPHER = "VRV8hYHuYI3mFzFh+P5Wv7VtMz7V5W+M7L5uVtz2vos=";

    [Fact]
    public void Matches_the_envelope_that_stored_saves_were_written_with()
    {
        // Sizes are given in bits: 256 gives 32 key bytes (64 hex digits) and 128 gives 16 IV
        // bytes (32 hex digits).
        StringEncryptor.GenerateKeyFromPassword(256, out var key, 128, out var iv);
        Assert.Equal("b0020e40469957f8786b2bdb8dfd49d54a05654b0aee53c673d2a768fd75a1bb", Convert.ToHexStringLower(key));
        Assert.Equal("85d9df1d89fe2efa22486ba38d554f1d", Convert.ToHexStringLower(iv));
        Assert.Equal(KNOWN_CIPHER, StringEncryptor.Encrypt(KNOWN_PLAIN));
        Assert.Equal(KNOWN_PLAIN, StringEncryptor.Decrypt(KNOWN_CIPHER));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("0123456789abcdef")] // exactly one block: a whole padding block follows
    [InlineData("無名の勇者「釣り師のヌー」が仲間になった。\n覚醒+MAX 🐟")]
    public void Decrypt_returns_what_Encrypt_was_given_and_Encrypt_is_deterministic(string text)
    {
        var once = StringEncryptor.Encrypt(text);
        // Key and IV are the same for both calls, so equal text gives equal output. The test of
        // the stored save relies on this when it compares entries.
        Assert.Equal(once, StringEncryptor.Encrypt(text));
        Assert.Equal(text, StringEncryptor.Decrypt(once));
        // Padding fills the last block, so the length is a multiple of 16: the 16-byte case comes
        // out as 32 bytes.
        Assert.Equal(0, Convert.FromBase64String(once).Length % 16);
    }

    [Fact]
    public void Text_that_is_not_our_envelope_is_an_error()
    {
        Assert.Throws<FormatException>(() => StringEncryptor.Decrypt("not base64!"));
        // Well-formed Base64 whose bytes were not made with our key: the padding check fails (or,
        // rarely, the bytes are no UTF-8 text).
        var foreign = Convert.ToBase64String(RandomNumberGenerator.GetBytes(64));
        // Two exception types are acceptable here, and Assert.Throws takes just one exact type, so
        // the exception is recorded and checked by hand.
        var e = Record.Exception(() => StringEncryptor.Decrypt(foreign));
        Assert.True(e is CryptographicException or FormatException, e?.GetType().Name);
        // 15 bytes are valid Base64 but no whole cipher block, so decryption fails before there is
        // any text to look at.
        Assert.Throws<CryptographicException>(() => StringEncryptor.Decrypt(Convert.ToBase64String(new byte[15])));
    }

    [Fact]
    public void The_password_and_salt_come_from_the_settings()
    {
        var before = StringEncryptor.Encrypt(KNOWN_PLAIN);
        var salted = new Kyrel.Engine.RuntimeOptions { DataPath = dataDir, LogToConsole = false };
        salted.Variables["KYREL_SAVE_CIPHER_SALT"] = "another-salt";
        // Booting with another salt must change the output at once, so a key derived under the
        // earlier options may not be reused.
        Kyrel.Engine.Runtime.Boot(salted);
        Assert.NotEqual(before, StringEncryptor.Encrypt(KNOWN_PLAIN));
        Kyrel.Engine.Runtime.Boot(new Kyrel.Engine.RuntimeOptions { DataPath = dataDir, LogToConsole = false });
        Assert.Equal(before, StringEncryptor.Encrypt(KNOWN_PLAIN));
        // Neither the password nor the salt may turn up in the log, whichever options were booted.
        Assert.DoesNotContain(Kyrel.Engine.Debug.Entries, e => e.Text.Contains("vq7t2wm4x") || e.Text.Contains("another-salt"));
    }
}
