using Kyrel.Desktop;

namespace Kyrel.Desktop.Tests;

/// <summary>The finalizer thread is woken a few seconds apart, and the heap trimmed once per spell without compiling, never every frame.</summary>
public sealed class QuietReleaseTests
{
    [Fact]
    public void Wakes_a_spell_apart_and_trims_once_after_a_spell_without_compiling()
    {
        long methods = 100;
        var log = new List<string>();
        var release = new QuietRelease(() => methods, () => log.Add("wake"), () => log.Add("trim"));
        var frame = TimeSpan.FromSeconds(1 / 60.0);
        var now = TimeSpan.Zero;
        void Run(TimeSpan span, bool compiling = false)
        {
            for (var end = now + span; now < end; now += frame)
            {
                if (compiling) methods++;
                release.Frame(now);
            }
        }

        // Compiling all along: woken every spell, never trimmed.
        Run(QuietRelease.Spacing * 4.5, compiling: true);
        Assert.Equal(["wake", "wake", "wake", "wake"], log);

        // Quiet: the first wake that follows a whole spell without compiling trims, later ones do not.
        log.Clear();
        Run(QuietRelease.Spacing * 5);
        Assert.Equal(["wake", "wake", "trim", "wake", "wake", "wake"], log);

        // A new scene compiles: once it has gone quiet again, one more trim.
        log.Clear();
        Run(QuietRelease.Spacing, compiling: true);
        Run(QuietRelease.Spacing * 3);
        Assert.Equal(["wake", "wake", "wake", "trim", "wake"], log);
    }
}
