namespace Kyrel.Save;

/// <summary>
/// An int kept in memory under a per-value key, with a check word, so that a memory scanner
/// finds neither the plain value nor a field it can change unnoticed. The default value is 0.
/// </summary>
public struct GuardedInt : IEquatable<GuardedInt>
{
    // Public so that the save document can carry the guarded form as it is.
    public int key;
    public int hidden;
    public int check;

    public GuardedInt(int value)
    {
        // Not the game's seeded random: a key must not be predictable, and drawing one must not shift the game's rolls.
        key = System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
        hidden = value ^ key;
        check = Checksum(value, key);
    }

    // Never written to the document: only the guarded form is stored.
    [System.Text.Json.Serialization.JsonIgnore]
    public readonly int Value
    {
        get
        {
            if (!IsIntact() && Runtime.HasCurrent) SaveEvents.Current.GuardBroken.Publish();
            return hidden ^ key;
        }
    }

    /// <summary>Whether the hidden value still matches its check word; reports nothing.</summary>
    public readonly bool IsIntact() => check == Checksum(hidden ^ key, key);

    static int Checksum(int value, int key) =>
        (int)BitOperations.RotateLeft((uint)(value ^ key) * 0x9E3779B1u, 13) ^ key;

    public static implicit operator int(GuardedInt g) => g.Value;
    public static implicit operator GuardedInt(int value) => new(value);
    public static GuardedInt operator ++(GuardedInt g) => new(g.Value + 1);
    public static GuardedInt operator --(GuardedInt g) => new(g.Value - 1);

    public readonly bool Equals(GuardedInt other) => Value == other.Value;
    public override readonly bool Equals(object? obj) => obj is GuardedInt g && Equals(g);
    public override readonly int GetHashCode() => Value.GetHashCode();
    public static bool operator ==(GuardedInt a, GuardedInt b) => a.Value == b.Value;
    public static bool operator !=(GuardedInt a, GuardedInt b) => a.Value != b.Value;
    public override readonly string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
