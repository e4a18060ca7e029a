namespace Kyrel.Save;

/// <summary>Where the live save data were read from.</summary>
public enum SaveSource
{
    /// <summary>Nothing was read (not loaded yet, or a new game).</summary>
    None,
    /// <summary>The stored-preferences entry, the place every save goes to.</summary>
    Preferences,
    /// <summary>The encrypted file of earlier versions.</summary>
    SaveFile,
    /// <summary>The plain JSON file of the oldest versions.</summary>
    OldSaveFile,
    /// <summary>The backup file, after the save could not be read.</summary>
    BackUpFile,
    /// <summary>Nothing was stored: the defaults of a first start.</summary>
    Defaults,
}
