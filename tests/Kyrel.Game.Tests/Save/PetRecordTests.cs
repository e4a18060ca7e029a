/*
 * Checks the pet part of an enemy record: the texts for fusion, awakening and feeding, the level
 * rule for awakening, and experience kept as decimal text. Most cases work on a bare
 * EnemySaveData; the feeding cap also reads tenseiCount, so that test first sets up a save.
 */
using System.Numerics;
using Kyrel.Engine;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Save;

public sealed class PetRecordTests : GameFixture
{
    /// <summary>
    /// The first copy is the pet itself, so the text shows getCount - 1: 2 gives +1 and 99 gives
    /// +98. From 100 copies on it shows the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "")]
    [InlineData(2, "+1")]
    [InlineData(99, "+98")]
    [InlineData(100, "極")]
    [InlineData(150, "極")]
    public void Fusion_text(int getCount, string expected)
    {
        var e = new EnemySaveData { getCount = getCount };
        Assert.Equal(expected, e.GetPetGoseiText());
        Assert.Equal(getCount >= 100, e.GetPetGoseiMaxBool());
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(5, "覚醒: 5")]
    [InlineData(199, "覚醒: 199")]
    [InlineData(200, "覚醒: 極")]
    public void Awakening_text(int awaken, string expected)
    {
        var e = new EnemySaveData { awakenAmount = awaken };
        Assert.Equal(expected, e.GetPetAwakenText());
        Assert.Equal(awaken >= 200, e.GetMaxAwaken());
    }

    /// <summary>
    /// The level must be exactly 100; 99 and 110 are both refused.
    /// </summary>
    [Theory]
    [InlineData(0, 100, true)]
    [InlineData(199, 100, true)]
    [InlineData(200, 100, false)]
    [InlineData(0, 99, false)]
    [InlineData(0, 110, false)]
    public void Awakening_is_offered_at_level_100_until_fully_awakened(int awaken, int level, bool expected) =>
        Assert.Equal(expected, new EnemySaveData { awakenAmount = awaken }.AwakenEnableBool(level));

    [Theory]
    [InlineData(0, 0, "", false)]
    [InlineData(50, 0, "+50", false)]
    [InlineData(100, 0, "極", true)]
    [InlineData(100, 1, "+100", false)]
    [InlineData(110, 1, "極", true)]
    public void Feeding_text_ends_at_the_pet_level_cap(int plus, int tensei, string expected, bool atCap)
    {
        // The cap is 100 and rises by 10 with one reincarnation, so 100 reads as +100 there and
        // the maximum moves to 110.
        InitSave().heroSaveData.tenseiCount = tensei;
        var e = new EnemySaveData { plusAmount = plus };
        Assert.Equal(atCap, e.GetPlusAmountText(out var text));
        Assert.Equal(expected, text);

        var label = new GameObject("label").AddComponent<UIText>();
        // Starts with a red colour and an old text, so the test sees that the label overload
        // overwrites both, even when the new text is empty.
        label.color = Color.red;
        label.text = "old";
        Assert.Equal(atCap, e.GetPlusAmountText(label));
        Assert.Equal((expected, Color.white), (label.text, label.color));
    }

    [Fact]
    public void Pet_experience_grows_past_64_bits_as_decimal_text()
    {
        var e = new EnemySaveData();
        Assert.Equal(BigInteger.Zero, e.GetNewPetExp());
        e.AddNewPetExp(long.MaxValue);
        e.AddNewPetExp(long.MaxValue);
        // 2 × (2^63 - 1) + 2 = 2^64, one more than an unsigned 64-bit number can hold.
        e.AddNewPetExp(2);
        Assert.Equal("18446744073709551616", e.newPetExp);
        e.NewPetExpInit();
        Assert.Equal("0", e.newPetExp);
    }

    [Theory]
    [InlineData(null, "5")]
    [InlineData("", "5")]
    [InlineData("12x", "5")]
    public void Missing_or_unreadable_pet_experience_counts_as_zero(string? stored, string afterAdding5)
    {
        var e = new EnemySaveData { newPetExp = stored! };
        e.AddNewPetExp(5);
        Assert.Equal(afterAdding5, e.newPetExp);
        // Unreadable text is logged as an error; null and empty count as zero silently.
        Assert.Equal(stored == "12x", Debug.Contains(LogLevel.Error, "12x"));
    }
}
