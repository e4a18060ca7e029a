namespace Kyrel.Data;

/// <summary>Owns the interface texts. Persistent singleton: the first instance wins.</summary>
public sealed class SystemTextMaster : Behaviour
{
    static ref SystemTextMaster? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<SystemTextMaster?> instanceSlot = new();

    public static SystemTextMaster Instance => instance!;

    public SystemTextTable systemTextTable = new();

    protected override void Awake()
    {
        if (!ClaimSingleton(ref instance, this)) return;
        try { systemTextTable.Load(); }
        catch (MasterDataException e) { Debug.LogError(e.Message); }
    }

    /// <summary>The text of row <paramref name="textNumber"/>, or null when the table has no such row.</summary>
    public string? GetText(int textNumber)
    {
        var rows = systemTextTable.masters;
        return textNumber >= 0 && textNumber < rows.Count ? rows[textNumber].Text : null;
    }
}
