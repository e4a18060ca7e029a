/*
 * Loads each sound named in the spell template table and checks that its peak lies between near
 * silence and clipping, then checks each element's burst frames.
 */
using Kyrel.Battle.Magic;
using Kyrel.Engine;
using Kyrel.Game.Tests.Art;

namespace Kyrel.Game.Tests.Magic;

/// <summary>The spells' sounds and pictures as the templates name them.</summary>
public sealed class SpellSoundTests : ArtFixture
{
    /// <summary>Below full scale with a little room, so the loudest blasts never clip.</summary>
    const int Ceiling = 32000;

    [Fact]
    public void No_spell_sound_clips_the_ultimates_included()
    {
        var table = new SpellTemplateTable();
        table.Load();
        Assert.Equal(35, table.masters.Count);
        var names = table.masters.SelectMany(r => new[] { r.FirstSound, r.SecondSound }).Distinct().ToList();
        // Proves that the list really includes the ultimates, or the loop could pass without
        // testing them.
        Assert.Contains(names, n => n.EndsWith("_ultimate", StringComparison.Ordinal));
        foreach (var name in names)
        {
            var clip = Resources.Load<AudioClip>(name)!;
            // Widening to int first matters: Math.Abs throws on the lowest 16-bit value, -32768,
            // because its positive does not fit in a short.
            var peak = clip.samples.Max(s => Math.Abs((int)s));
            Assert.True(peak < Ceiling, $"{name} peaks at {peak}");
            Assert.True(peak > 2000, $"{name} is nearly silent");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_element_has_a_burst_of_six_frames(int element)
    {
        var frames = Resources.LoadAll("Effect/spell_" + element);
        Assert.Equal(6, frames.Length);
    }
}
