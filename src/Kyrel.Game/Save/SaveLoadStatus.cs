namespace Kyrel.Save;

/// <summary>The state of the live save data, as the title screen asks for it.</summary>
public enum SaveLoadStatus
{
    /// <summary>Nothing has been read yet.</summary>
    NotLoaded,
    /// <summary>Read from storage, or the defaults of a first start.</summary>
    Loaded,
    /// <summary>The save could not be read; the backup file was loaded instead.</summary>
    BackUpLoaded,
    /// <summary>
    /// Neither the save nor the backup could be read. The live object is a stand-in with the
    /// defaults and nothing is saved until the player agrees to <see cref="SaveData.StartNewGame"/>.
    /// </summary>
    Unreadable,
    /// <summary>The player agreed to start again after the save could not be read.</summary>
    NewGame,
}
