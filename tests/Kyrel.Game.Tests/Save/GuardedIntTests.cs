/*
 * Checks that a GuardedInt converts to and from int without loss, keeps its value split over
 * hidden and key, and raises GuardBroken when a directly edited field is read. The event fires
 * during the conversion to int, so the tests subscribe before they read.
 */
using Kyrel.Save;

namespace Kyrel.Game.Tests.Save;

public sealed class GuardedIntTests : GameFixture
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-77)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Keeps_its_value_without_holding_it_in_plain_form(int value)
    {
        var detected = 0;
        SaveEvents.Current.GuardBroken.Subscribe(() => detected++);
        GuardedInt g = value;
        Assert.Equal(value, (int)g);
        // The value exists as the XOR of two fields; changing one without the other changes what
        // is read.
        Assert.Equal(value, g.hidden ^ g.key);
        Assert.Equal(0, detected);
    }

    [Fact]
    public void Works_as_a_counter_and_the_default_is_zero()
    {
        var m = new MoneySaveData();
        Assert.Equal(0, (int)m.newCrystal);
        m.newCrystal += 30;
        m.newCrystal++;
        m.newCrystal -= 1;
        // 0 + 30 + 1 - 1 = 30, with a new guarded value stored at every step.
        Assert.Equal(30, (int)m.newCrystal);
        Assert.True(m.newCrystal > 29);
        Assert.Equal("30", m.newCrystal.ToString());
    }

    [Fact]
    public void An_edited_hidden_value_is_reported()
    {
        var detected = 0;
        SaveEvents.Current.GuardBroken.Subscribe(() => detected++);
        GuardedInt g = 500;
        g.hidden ^= 0x100;
        _ = (int)g;
        Assert.Equal(1, detected);
    }

    [Fact]
    public void Its_stored_form_is_the_guarded_one()
    {
        GuardedInt g = 123456;
        // IncludeFields is needed because the serializer skips public fields by default, and the
        // guarded state lives in fields.
        var json = System.Text.Json.JsonSerializer.Serialize(g, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
        Assert.DoesNotContain("123456", json);
        var back = System.Text.Json.JsonSerializer.Deserialize<GuardedInt>(json, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
        Assert.Equal(123456, (int)back);
    }
}
