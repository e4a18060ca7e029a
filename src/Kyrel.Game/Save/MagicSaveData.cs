namespace Kyrel.Save;

/// <summary>Whether one spell has been learned.</summary>
public sealed class MagicSaveData
{
    public int getBoolInt;
}
