using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Save;

/// <summary>Game tests that write save data, restart the game on the same data folder and read it back.</summary>
public abstract class StorageFixture : GameFixture
{
    /// <summary>A new run of the game on the same data folder: nothing is in memory, everything is read again.</summary>
    protected void Restart() =>
        runtime = Runtime.Boot(new RuntimeOptions { DataPath = dataDir, Seed = Seed, LogToConsole = false });

    protected string DataFile(string name) => Path.Combine(dataDir, name);

    protected void WriteFile(string name, string text) => File.WriteAllText(DataFile(name), text);

    /// <summary>A first-run-initialised data set marked with a player name, as its document.</summary>
    protected static string Document(string userName, Action<SaveData>? change = null)
    {
        var s = new SaveData { userName = userName };
        s.FirstInit();
        change?.Invoke(s);
        return SaveJson.Serialize(s);
    }

    /// <summary>Puts an entry into the stored preferences as a foreign program would: without its tag.</summary>
    protected static void PutStoredEntry(string stored)
    {
        PlayerPrefs.SetString(SaveData.SAVE_KEY, stored);
        Assert.True(PlayerPrefs.Save());
    }

    /// <summary>The files the storage kept unreadable data in.</summary>
    protected string[] KeptCopies() =>
        Directory.GetFiles(dataDir, "*.unreadable-*").Select(Path.GetFileName).ToArray()!;
}
