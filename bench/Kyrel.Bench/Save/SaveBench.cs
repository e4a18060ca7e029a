using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Bench.Save;

/// <summary>
/// Saving (document, cipher envelope, tamper tag) and loading (tag check, envelope, document) a
/// full save of about 240 KB, each beside a naive path in the same process: the serializer's
/// reflection path with fields included, writing the same document (the game's encoder, so the
/// same bytes), AES and a Base64 string, nothing else (no tag).
/// </summary>
[MemoryDiagnoser, MedianColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory), CategoriesColumn]
public class SaveBench
{
    Runtime runtime = null!;
    SaveData save = null!;
    byte[] stored = [];
    string storedText = "";
    string naiveStored = "";
    Aes aes = null!;
    byte[] iv = [];
    static readonly JsonSerializerOptions Naive = new() { IncludeFields = true, Encoder = SaveJsonWriter.Encoder };

    [GlobalSetup]
    public void Setup()
    {
        var data = Directory.CreateTempSubdirectory("kyrel-save-bench").FullName;
        runtime = Runtime.Boot(new RuntimeOptions { Seed = 7, LogToConsole = false, DataPath = data });
        save = new SaveData();
        save.FirstInit();
        // A long player's records: every slot touched, the chest and message lists grown.
        for (var i = 0; save.tresureList.Count < 4000; i++) save.tresureList.Add($"Map{i % 40:00}_chest{i}");
        for (var i = 0; i < 300; i++) save.rankMessageList.Add($"ランキングのメッセージ {i} をここに残す");
        StringEncryptor.GenerateKeyFromPassword(StringEncryptor.KEY_SIZE, out var key, StringEncryptor.BLOCK_SIZE, out iv);
        aes = Aes.Create();
        aes.Key = key;
        GameSave();
        if (!PlayerPrefs.TryGetUtf8String(SaveData.SAVE_KEY, out var entry)) throw new InvalidOperationException("The save entry is not held as bytes.");
        stored = entry.ToArray();
        storedText = PlayerPrefs.GetString(SaveData.SAVE_KEY);
        naiveStored = NaiveSave();
        using var document = SaveJson.Write(save);
        if (!document.Written.SequenceEqual(JsonSerializer.SerializeToUtf8Bytes(save, Naive)))
            throw new InvalidOperationException("The naive path does not write the game's document.");
        if (naiveStored != storedText) throw new InvalidOperationException("The naive path does not store the game's entry.");
        Console.WriteLine($"// document {document.Length / 1024} KB, stored {stored.Length / 1024} KB");
    }

    [Benchmark(Baseline = true), BenchmarkCategory("save")]
    public string NaiveSave() =>
        Convert.ToBase64String(aes.EncryptCbc(JsonSerializer.SerializeToUtf8Bytes(save, Naive), iv, PaddingMode.PKCS7));

    /// <summary>The game's save up to the disk write: document, envelope, tag, both entries set (the entry as bytes, as it is kept).</summary>
    [Benchmark, BenchmarkCategory("save")]
    public void GameSave() => save.StoreDocument();

    [Benchmark(Baseline = true), BenchmarkCategory("load")]
    public SaveData? NaiveLoad() =>
        JsonSerializer.Deserialize<SaveData>(aes.DecryptCbc(Convert.FromBase64String(naiveStored), iv, PaddingMode.PKCS7), Naive);

    /// <summary>The game's load of the stored entry as it keeps it: tag check, envelope, document with its shape checked.</summary>
    [Benchmark, BenchmarkCategory("load")]
    public SaveData GameLoad() => SaveData.ParseSealed(stored, SaveSource.Preferences);

}
