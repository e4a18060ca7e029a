/*
 * Checks the synthesised audio from two sides: clips fetched by path, as the game asks for them,
 * and direct calls into SoundLibrary, Composer and Tracker. The fetched clips are measured for
 * presence, length, loudness and a smooth loop point. The direct calls cover what one clip can't
 * show: repeatable samples, a streamed loop equal to the rendered one, and sections that differ.
 * Peak supplies the loudness figure, in raw 16-bit units, for effects and music alike.
 */
using Kyrel.Audio.Synth;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Art;

public sealed class SoundTests : ArtFixture
{
    /// <summary>
    /// Builds 16 + 9 + 8 + 3 = 36 cases, each a path with its longest allowed length in seconds.
    /// The counts are written out here, so a new numbered sound is tested only once its bound is
    /// raised. "System/16" also stands in the list of unknown paths below and would have to leave
    /// it.
    /// </summary>
    public static TheoryData<string, float> NumberedSounds()
    {
        var data = new TheoryData<string, float>();
        for (var i = 0; i < 16; i++) data.Add($"System/{i}", 1f);
        for (var i = 0; i < 9; i++) data.Add($"Battle/{i}", 1f);
        for (var i = 0; i < 8; i++) data.Add($"Long/{i}", 6f);
        for (var i = 0; i < 3; i++) data.Add($"Fishing/{i}", 1f);
        return data;
    }

    [Theory]
    [MemberData(nameof(NumberedSounds))]
    public void Every_numbered_sound_is_a_short_audible_clip(string path, float maxSeconds)
    {
        var clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        Assert.Equal((SfxSynth.SampleRate, 1), (clip!.sampleRate, clip.channels));
        Assert.InRange(clip.length, 0.02f, maxSeconds);
        // Full scale is 32767, so 2000 asks for a peak of roughly 6 percent.
        Assert.True(Peak(clip.samples) > 2000, $"{path} is nearly silent");
    }

    [Fact]
    public void Every_spell_sound_the_magic_templates_name_exists()
    {
        var names = Column("Table/kyrel - magic_effect_data", "FirstSound").Concat(Column("Table/kyrel - magic_effect_data", "SecondSound"))
            .Select(r => r.value).Distinct().ToList();
        // With no names the loop below would pass without testing anything, so an empty column
        // pair must fail here.
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var clip = Resources.Load<AudioClip>(name);
            Assert.True(clip != null, $"no sound for '{name}'");
            Assert.InRange(clip!.length, 0.1f, 1.5f);
        }
    }

    [Fact]
    public void Bigger_blasts_last_longer()
    {
        var lengths = Enumerable.Range(1, 6).Select(p => Resources.Load<AudioClip>($"Magic/fire_blast_{p}")!.length).ToList();
        // Compares the lengths with their own sorted copy, so the test fails if a larger blast is
        // shorter than a smaller one. Two equal lengths would still pass; only the ultimate blast
        // has to be strictly longer than the sixth.
        Assert.Equal(lengths.OrderBy(l => l), lengths);
        Assert.True(Resources.Load<AudioClip>("Magic/fire_blast_ultimate")!.length > lengths[^1]);
    }

    [Fact]
    public void Every_music_track_is_a_long_seamless_loop()
    {
        for (var n = 0; n < MusicLibrary.Tracks.Length; n++)
        {
            var clip = Resources.Load<AudioClip>($"Music/{n}");
            Assert.NotNull(clip);
            // Fields are played for minutes: a track repeats no sooner than a minute and a half.
            Assert.InRange(clip!.length, Composer.MIN_LOOP_SECONDS, 240f);
            Assert.InRange(Peak(clip.samples), 8000, SfxSynth.PEAK);
            // Notes that ring past the end are folded onto the start, so the loop point is no cliff.
            Assert.True(Math.Abs(clip.samples[^1] - clip.samples[0]) < 12000, $"music {n} clicks at its loop point");
        }
        Assert.True(MusicLibrary.Tracks[5].Bpm > MusicLibrary.Tracks[1].Bpm, "the boss track drives harder than the town");
    }

    [Theory]
    [InlineData(0)]    // the title
    [InlineData(5)]    // the boss: the densest notes
    [InlineData(10)]   // the casino: swung eighths
    [InlineData(17)]   // endless
    public void Music_made_as_it_plays_is_the_rendered_loop_sample_for_sample_across_its_loop_point(int track)
    {
        var song = MusicLibrary.Song(track)!;
        // The same song goes down both paths: rendered whole as the reference, and wrapped in a
        // clip that is read piece by piece.
        var whole = Tracker.Render(song);
        var clip = Tracker.Clip("Music/" + track, song);
        Assert.Equal(whole.Length, clip.sampleCount);
        // Read as the audio device streams it: buffers that do not divide the loop.
        var loop = clip.OpenLoop();
        var buffer = new short[5513];
        // Reads one and a half loops so that the seam is crossed, and the modulo maps positions
        // past the end back to the start. With a loop of 10000 samples, the second buffer covers
        // 5513 to 11025, and its sample 10000 must equal whole[0].
        for (var read = 0; read < whole.Length * 3 / 2; read += buffer.Length)
        {
            loop.Read(buffer);
            for (var i = 0; i < buffer.Length; i++)
                if (buffer[i] != whole[(read + i) % whole.Length])
                    Assert.Fail($"music {track} differs at sample {read + i} ({buffer[i]} made, {whole[(read + i) % whole.Length]} rendered)");
        }
    }

    [Theory]
    [InlineData("System/7")]
    [InlineData("Long/2")]
    [InlineData("Magic/dark_cast_ultimate")]
    [InlineData("Music/5")]
    public void The_same_path_gives_the_same_samples(string path)
    {
        // Calls SoundLibrary directly, because the generator hands back the clip it already made
        // and would only compare an object with itself. The arrays are compared by content.
        Assert.Equal(SoundLibrary.Make(path)!.samples, SoundLibrary.Make(path)!.samples);
    }

    [Theory]
    [InlineData("System/16")]
    [InlineData("Battle/-1")]
    [InlineData("Music/99")]
    [InlineData("Magic/steam_cast")]
    [InlineData("Magic/fire")]
    [InlineData("Other/0")]
    [InlineData("Noise")]
    public void Unknown_sounds_give_no_clip(string path) => Assert.Null(generator.GenerateClip(path));

    [Fact]
    public void Sounds_are_synthesised_once()
    {
        // Same checks object identity: equal samples in a second clip would not be enough.
        Assert.Same(generator.GenerateClip("Music/1"), generator.GenerateClip("Music/1"));
    }

    static int Peak(short[] s)
    {
        var p = 0;
        // The widening to int matters: Math.Abs on a short of -32768 throws, while as an int it
        // gives 32768. An empty array yields 0.
        foreach (var v in s) p = Math.Max(p, Math.Abs((int)v));
        return p;
    }

    [Fact]
    public void Every_generated_effect_stays_under_full_scale()
    {
        // The music's peaks are checked with its loops.
        foreach (var path in SoundLibrary.AllPaths().Where(p => !p.StartsWith("Music/", StringComparison.Ordinal)))
        {
            var samples = Resources.Load<AudioClip>(path)!.samples;
            Assert.True(Peak(samples) <= SfxSynth.PEAK, $"{path} peaks at {Peak(samples)}");
        }
    }

    [Fact]
    public void Music_loops_have_a_contrasting_section_after_the_first()
    {
        foreach (var style in MusicLibrary.Tracks)
        {
            // At least two sections are needed, or the second filter below would have no section
            // to look at.
            Assert.True(Composer.SectionCount(style) >= 2, style.Name);
            var song = Composer.Compose(style, 7);
            // Holds the length of one section in steps, which is half the song only when there are
            // two sections. With four sections and 256 steps it is 64.
            var half = song.Steps / Composer.SectionCount(style);
            // The second section's accompaniment is not the first one's again.
            var harmony = song.Tracks[1].notes;
            var first = harmony.Where(n => n.Step < half).Select(n => (n.Step, n.Length, n.Midi)).ToList();
            // Subtracting the section length makes positions relative to the section's own start,
            // so a plain repeat would give an equal list. With sections of 64 steps, a note at
            // step 70 is compared as step 6.
            var second = harmony.Where(n => n.Step >= half && n.Step < 2 * half).Select(n => (n.Step - half, n.Length, n.Midi)).ToList();
            Assert.NotEqual(first, second);
        }
    }
}
