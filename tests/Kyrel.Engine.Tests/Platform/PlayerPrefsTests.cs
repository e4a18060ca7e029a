/*
 * Checks that saved preferences survive restarts, damage and failed writes. Values live in memory
 * until Save writes prefs.json, with the previous file kept as prefs.json.bak and a .tmp file used
 * on the way. Reboot plays the part of a restart: it boots a new runtime on the same folder, so
 * what is read next comes from disk. Several tests save twice on purpose, because only the second
 * save leaves a backup behind.
 */
using System.Security.Cryptography;
using System.Text;

namespace Kyrel.Engine.Tests.Platform;

public class PlayerPrefsTests : EngineTest
{
    string MainFile => Path.Combine(dataDir, "prefs.json");
    string BackupFile => MainFile + ".bak";

    void Reboot() => Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = 1234, LogToConsole = false });

    /// <summary>
    /// Cycles through 61 characters from the seed: 'A' runs up to '}', and '0' up to 'l'. Both
    /// ranges include the backslash, so the long text also exercises JSON escaping, and each
    /// character is one byte in UTF-8.
    /// </summary>
    static string Big(int length, char seed) => string.Create(length, seed, static (s, c) =>
    {
        for (var i = 0; i < s.Length; i++) s[i] = (char)(c + i % 61);
    });

    [Fact]
    public void Values_survive_a_restart_only_after_save()
    {
        var big = Big(1 << 20, 'A');
        PlayerPrefs.SetString("name", "無名の勇者「テスト」\n\"quoted\" \\ 🐉");
        PlayerPrefs.SetString("yn92ab402y106", big);
        PlayerPrefs.SetString("empty", "");
        PlayerPrefs.SetInt("fps", 48);
        PlayerPrefs.SetInt("min", int.MinValue);
        PlayerPrefs.SetFloat("vol", 0.1f);
        PlayerPrefs.SetFloat("nan", float.NaN);
        PlayerPrefs.SetFloat("inf", float.NegativeInfinity);
        Assert.True(PlayerPrefs.Save());
        // Set after the save and never written, so the key must be gone after the restart.
        PlayerPrefs.SetInt("unsaved", 1);

        Reboot();
        Assert.Equal("無名の勇者「テスト」\n\"quoted\" \\ 🐉", PlayerPrefs.GetString("name"));
        Assert.Equal(big, PlayerPrefs.GetString("yn92ab402y106"));
        Assert.True(PlayerPrefs.HasKey("empty"));
        // A stored empty text is a value, not a missing key, so the default is not used.
        Assert.Equal("", PlayerPrefs.GetString("empty", "default"));
        Assert.Equal(48, PlayerPrefs.GetInt("fps"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("min"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("vol"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("inf"));
        Assert.False(PlayerPrefs.HasKey("unsaved"));
        // A key holds one kind of value.
        Assert.Equal(7, PlayerPrefs.GetInt("name", 7));
        Assert.Equal("d", PlayerPrefs.GetString("fps", "d"));
        // Neither the odd values nor asking for the wrong kind of value may log a warning.
        Assert.False(Debug.Contains(LogLevel.Warning, ""));
    }

    [Fact]
    public void Deleting_keys_is_saved_too()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.Save();
        // The file on disk still holds "a" here, so the next save has to write the removal, not
        // just the values that were set.
        PlayerPrefs.DeleteKey("a");
        PlayerPrefs.Save();
        Reboot();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2, PlayerPrefs.GetInt("b"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Reboot();
        Assert.False(PlayerPrefs.HasKey("b"));
    }

    [Fact]
    public void Text_that_would_not_read_back_the_same_is_refused()
    {
        // A lone high surrogate has no UTF-8 form, and encoding it would normally put a
        // replacement character in its place.
        Assert.Throws<ArgumentException>(() => PlayerPrefs.SetString("k", "a\uD800b"));
        // 0xC3 opens a two-byte sequence, but 'b' cannot continue it, so these bytes are not valid
        // UTF-8.
        Assert.Throws<ArgumentException>(() => PlayerPrefs.SetUtf8String("k", new byte[] { (byte)'a', 0xC3, (byte)'b' }));
        Assert.False(PlayerPrefs.HasKey("k"));
    }

    [Fact]
    public void Text_set_as_UTF8_bytes_is_the_same_text_to_readers_and_on_disk()
    {
        var text = "無名の勇者「テスト」\n\"quoted\" \\ 🐉" + Big(300_000, 'A');
        PlayerPrefs.SetString("k", text);
        Assert.True(PlayerPrefs.Save());
        var asString = File.ReadAllBytes(MainFile);
        // A value set as a string is not offered as bytes, although the key exists.
        Assert.False(PlayerPrefs.TryGetUtf8String("k", out _));

        // A slice of a longer array, as a caller that reuses its buffer hands it over.
        var bytes = Encoding.UTF8.GetBytes(text + "tail");
        // Cuts off "tail", which is four bytes, so a store that ignored the slice's length would
        // return a longer text.
        var value = bytes.AsMemory(0, bytes.Length - 4);
        PlayerPrefs.SetUtf8String("k", value);
        Assert.Equal(text, PlayerPrefs.GetString("k"));
        Assert.True(PlayerPrefs.TryGetUtf8String("k", out var held));
        Assert.True(held.Span.SequenceEqual(value.Span));
        Assert.True(PlayerPrefs.Save());
        // The file must be the same byte for byte whichever way the text was set.
        Assert.Equal(asString, File.ReadAllBytes(MainFile));

        // Equal bytes set again are held instead of the earlier ones, which their owner may reuse.
        PlayerPrefs.SetUtf8String("k", value.ToArray());
        // If the store still pointed into this buffer, the text would now read as zeros.
        bytes.AsSpan().Clear();
        Assert.Equal(text, PlayerPrefs.GetString("k"));

        Reboot();
        Assert.Equal(text, PlayerPrefs.GetString("k"));
        // After a restart the value is no longer held as bytes, even though it was set that way.
        Assert.False(PlayerPrefs.TryGetUtf8String("k", out _));
    }

    public static TheoryData<string> Damages => new() { "truncated", "flipped", "not json", "empty", "edited" };

    /// <summary>
    /// Spoils a saved file in place. The "edited" case depends on the file holding exactly "i":2,
    /// so the caller must have saved a 2; without a match the file would stay valid and no fallback
    /// would happen.
    /// </summary>
    static void Damage(string file, string how)
    {
        var bytes = File.ReadAllBytes(file);
        switch (how)
        {
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
            case "flipped":
                // Flips the lowest bit of the middle byte, so the length stays the same and only
                // the content differs.
                bytes[bytes.Length / 2] ^= 0x01;
                File.WriteAllBytes(file, bytes);
                break;
            case "not json": File.WriteAllText(file, "\u0000\u0001garbage"); break;
            case "empty": File.WriteAllBytes(file, []); break;
            // A hand edit that keeps the JSON valid but not the checksum.
            case "edited": File.WriteAllText(file, Encoding.UTF8.GetString(bytes).Replace("\"i\":2", "\"i\":999")); break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_falls_back_to_the_backup(string damage)
    {
        var big = Big(300_000, '0');
        PlayerPrefs.SetString("blob", big);
        PlayerPrefs.SetInt("gold", 1);
        PlayerPrefs.Save();
        // The second save turns the first file into the backup, so the backup holds gold 1 and the
        // main file gold 2. Reading 1 later shows which file was used.
        PlayerPrefs.SetInt("gold", 2);
        PlayerPrefs.Save();
        Damage(MainFile, damage);

        Reboot();
        Assert.Equal(1, PlayerPrefs.GetInt("gold"));
        Assert.Equal(big, PlayerPrefs.GetString("blob"));
        Assert.Single(Debug.Entries, e => e.Level == LogLevel.Warning);
        // The damaged file is moved aside under a .bad- name rather than deleted or left in place.
        Assert.False(File.Exists(MainFile));
        Assert.Single(Directory.GetFiles(dataDir, "prefs.json.bad-*"));

        // The good backup is not replaced by the next save.
        PlayerPrefs.SetInt("gold", 3);
        Assert.True(PlayerPrefs.Save());
        Reboot();
        Assert.Equal(3, PlayerPrefs.GetInt("gold"));
        // With the main file gone the backup is read again. It still gives 1, so the save of 3 did
        // not put anything else over it.
        File.Delete(MainFile);
        Reboot();
        Assert.Equal(1, PlayerPrefs.GetInt("gold"));
    }

    [Fact]
    public void When_both_files_are_bad_it_starts_empty_and_keeps_them()
    {
        PlayerPrefs.SetString("secret", "s3cr3t-value");
        PlayerPrefs.Save();
        PlayerPrefs.SetString("secret", "s3cr3t-value2");
        PlayerPrefs.Save();
        Damage(MainFile, "truncated");
        Damage(BackupFile, "flipped");

        Reboot();
        Assert.False(PlayerPrefs.HasKey("secret"));
        var warning = Assert.Single(Debug.Entries, e => e.Level == LogLevel.Warning);
        // The warning may name files but must not quote stored values, and both secrets share this
        // prefix.
        Assert.DoesNotContain("s3cr3t", warning.Text);
        // The first star lets the pattern match the damaged main file and the damaged backup
        // alike.
        var kept = Directory.GetFiles(dataDir, "prefs.json*.bad-*").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(2, kept.Length);
        Assert.Equal(kept, PlayerPrefs.KeptFiles.Order());
        Assert.All(kept, k => Assert.Contains(k!, PlayerPrefs.LoadProblem));

        PlayerPrefs.SetInt("fresh", 1);
        Assert.True(PlayerPrefs.Save());
        Reboot();
        Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
        // The files set aside earlier must not bring up the warning again on later boots.
        Assert.False(Debug.Contains(LogLevel.Warning, ""));
    }

    [Fact]
    public void A_torn_temp_file_is_ignored_and_replaced()
    {
        PlayerPrefs.SetInt("gold", 5);
        PlayerPrefs.Save();
        // The text breaks off after a 9, so a reader that trusted the temp file would not give 5.
        File.WriteAllText(MainFile + ".tmp", "{\"format\":1,\"sha256\":\"00\",\"entries\":{\"gold\":{\"i\":9");

        Reboot();
        Assert.Equal(5, PlayerPrefs.GetInt("gold"));
        Assert.False(Debug.Contains(LogLevel.Warning, ""));
        PlayerPrefs.SetInt("gold", 6);
        Assert.True(PlayerPrefs.Save());
        // A save that succeeds must leave no temp file, even when an old one was in the way.
        Assert.False(File.Exists(MainFile + ".tmp"));
        Reboot();
        Assert.Equal(6, PlayerPrefs.GetInt("gold"));
    }

    [Fact]
    public void A_save_cut_between_its_renames_reads_the_backup_quietly()
    {
        PlayerPrefs.SetInt("gold", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("gold", 2);
        PlayerPrefs.Save();
        // Rebuilds the moment between the two renames: gold 1 is already the backup, while gold 2
        // is complete but still under its temp name. The backup's 1 is read, and a missing main
        // file is not reported as damage.
        File.Move(MainFile, MainFile + ".tmp");

        Reboot();
        Assert.Equal(1, PlayerPrefs.GetInt("gold"));
        Assert.False(Debug.Contains(LogLevel.Warning, ""));
    }

    [Fact]
    public void The_sync_hook_reports_the_hash_of_the_file_on_disk()
    {
        var seen = new List<string>();
        PlayerPrefs.Synced += seen.Add;
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        // The hash covers the whole file as it lies on disk, in lower-case hex, not just the
        // entries.
        var afterSave = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(MainFile)));
        Assert.Equal([afterSave], seen);
        Assert.Equal(afterSave, PlayerPrefs.FileHash);

        Reboot();
        var loaded = new List<string>();
        // The file is loaded on the first read, not at boot, so the handler has to be added before
        // GetInt to see the hash.
        PlayerPrefs.Synced += loaded.Add;
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
        Assert.Equal([afterSave], loaded);
        // The handler from before the restart must have heard nothing more.
        Assert.Empty(seen.Skip(1));
    }

    [Fact]
    public void A_failed_save_reports_failure_and_keeps_the_values()
    {
        // A plain file where a parent folder is needed makes it impossible to create the data
        // folder, so the save must fail.
        var blocker = Path.Combine(dataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        Runtime.Boot(new RuntimeOptions { DataPath = Path.Combine(blocker, "data"), LogToConsole = false });
        PlayerPrefs.SetInt("gold", 3);

        Assert.False(PlayerPrefs.Save());
        Assert.True(Debug.Contains(LogLevel.Error, "not saved"));
        Assert.Equal(3, PlayerPrefs.GetInt("gold"));
    }

    [Fact]
    public void A_refused_final_rename_reports_failure_and_leaves_no_temp_file()
    {
        PlayerPrefs.SetInt("gold", 1);
        Assert.True(PlayerPrefs.Save());
        // A folder in the file's place refuses the rename, as a locked or broken disk would.
        File.Delete(MainFile);
        Directory.CreateDirectory(MainFile);
        PlayerPrefs.SetInt("gold", 2);

        Assert.False(PlayerPrefs.Save());
        Assert.False(File.Exists(MainFile + ".tmp"));
        Directory.Delete(MainFile);
        // Nothing is set between the two saves, so this one writes the 2 only if the failed save
        // left the change pending.
        Assert.True(PlayerPrefs.Save());
        Reboot();
        Assert.Equal(2, PlayerPrefs.GetInt("gold"));
    }
}
