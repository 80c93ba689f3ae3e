/*
 * Checks the clips that ClipLibrary synthesises: their length and level, when they are built, that
 * a rebuild repeats them, and the exact bits of their samples. Two tables feed the theories, one
 * with length limits and one with sample counts and hashes, and a completeness test joins them
 * with the tables of ProjectileSoundsTests and compares the result with the library's names. Tests
 * that only read clips share one library, while those about building make their own, so no earlier
 * test can have filled it. ProjectileSoundsTests runs the two theory bodies here on its own rows.
 */
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Sounds;

public class GameSoundsTests
{
    /// <summary>
    /// Both limits are inclusive. Hit1, for example, has 9702 samples at 44100 per second, which is
    /// 0.22 s and lies between 0.1 and 0.4.
    /// </summary>
    public static TheoryData<string, float, float> Lengths => new()
    {
        // name, shortest and longest acceptable length in seconds
        { ClipLibrary.Hit1, 0.1f, 0.4f },
        { ClipLibrary.Hit2, 0.1f, 0.4f },
        { ClipLibrary.Hit3, 0.1f, 0.4f },
        { ClipLibrary.Metal1, 0.3f, 1f },
        { ClipLibrary.Metal2, 0.3f, 1f },
        { ClipLibrary.Click, 0.01f, 0.1f },
        { ClipLibrary.Whoosh, 0.2f, 0.6f },
        { ClipLibrary.Blast, 0.6f, 2f },
        { ClipLibrary.Power, 0.2f, 1f },
        { ClipLibrary.Win, 0.8f, 3f },
        { ClipLibrary.Lose, 0.8f, 3f },
        { ClipLibrary.MenuMusic, 3f, 20f },
        // The gadget weapons'.
        { GadgetSounds.HookShot, 0.2f, 0.6f },
        { GadgetSounds.PortalA, 0.2f, 0.8f },
        { GadgetSounds.PortalB, 0.2f, 0.8f },
        { GadgetSounds.Warp, 0.2f, 0.8f },
        { GadgetSounds.InkThrow, 0.1f, 0.5f },
        { GadgetSounds.InkLink, 0.2f, 0.6f },
        { GadgetSounds.FireDash, 0.5f, 1.5f },
        { GadgetSounds.SpellZap, 0.1f, 0.5f },
        { GadgetSounds.SpellChime, 0.4f, 1.2f },
        { GadgetSounds.Stretch, 0.3f, 0.8f },
        { PowerSounds.Jet, 0.4f, 1f },
        { PowerSounds.Flame, 0.5f, 1.2f },
        { PowerSounds.Zap, 0.2f, 0.6f },
        { PowerSounds.Lightning, 0.5f, 1.2f },
        { PowerSounds.Wind, 0.8f, 2f },
        { PowerSounds.BlackHole, 0.8f, 2f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_clip_is_audible_in_range_and_of_its_length(string name, float shortest, float longest)
    {
        var clip = ClipLibrary.Shared.Get(name);
        Assert.Equal(name, clip.name);
        Assert.Equal(44100, clip.frequency);
        Assert.InRange(clip.length, shortest, longest);
        float peak = 0f;
        foreach (float v in clip.Data)
        {
            // A NaN or an infinity fails here, at its own sample, before it can reach the peak.
            Assert.True(float.IsFinite(v));
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        // The loudest sample must reach half of full scale, so a nearly silent clip fails, and it
        // may touch 1 but not pass it.
        Assert.InRange(peak, 0.5f, 1f);
    }

    [Fact]
    public void The_library_makes_every_listed_clip_and_refuses_unknown_names()
    {
        var names = new ClipLibrary().Names;
        // Sorting makes the order irrelevant but keeps duplicates, so a missing, extra or repeated
        // row fails. A new clip therefore needs one row in a Lengths table and one in a
        // PinnedSamples table.
        Assert.Equal(Lengths.Concat(ProjectileSoundsTests.Lengths).Select(row => (string)row[0]).OrderBy(n => n), names.OrderBy(n => n));
        Assert.Equal(PinnedSamples.Concat(ProjectileSoundsTests.PinnedSamples).Select(row => (string)row[0]).OrderBy(n => n), names.OrderBy(n => n));
        Assert.Throws<KeyNotFoundException>(() => ClipLibrary.Shared.Get("nope"));
        Assert.False(ClipLibrary.Shared.TryGet("nope", out _));
    }

    /// <summary>
    /// Asking for Blast must build Blast and leave Win unbuilt. The second Get must return the very
    /// same object, not an equal copy.
    /// </summary>
    [Fact]
    public void Clips_are_made_lazily_and_once()
    {
        var lib = new ClipLibrary();
        Assert.False(lib.IsMade(ClipLibrary.Blast));
        var a = lib.Get(ClipLibrary.Blast);
        Assert.True(lib.IsMade(ClipLibrary.Blast));
        Assert.False(lib.IsMade(ClipLibrary.Win));
        Assert.Same(a, lib.Get(ClipLibrary.Blast));
    }

    /// <summary>
    /// Two libraries are needed because a second Get on one library returns the clip it already
    /// holds, which would compare the samples with themselves.
    /// </summary>
    [Fact]
    public void Two_builds_give_the_same_samples_and_variants_differ()
    {
        var first = new ClipLibrary();
        var second = new ClipLibrary();
        foreach (var name in first.Names)
            Assert.True(first.Get(name).Data.SequenceEqual(second.Get(name).Data), name);
        Assert.False(first.Get(ClipLibrary.Hit1).Data.SequenceEqual(first.Get(ClipLibrary.Hit2).Data));
    }

    [Fact]
    public void Making_sounds_draws_nothing_from_the_games_random_generator()
    {
        using var loop = new GameLoop(42);
        new ClipLibrary().MakeAll();
        // The twin has the same seed but is made after the clips, so its generator is untouched by
        // them. If making sounds had drawn from the first loop's generator, the next numbers would
        // no longer match.
        using var twin = new GameLoop(42);
        Assert.Equal(twin.Rng.NextUInt(), loop.Rng.NextUInt());
    }

    [Fact]
    public void The_menu_music_loops_without_a_seam()
    {
        var music = ClipLibrary.Shared.Get(ClipLibrary.MenuMusic).Data;
        float largestStep = 0f;
        for (int i = 1; i < music.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(music[i] - music[i - 1]));
        // When the clip repeats, the last sample is followed by the first. That jump may be no
        // larger than the largest step between neighbours inside the clip, so it does not stand
        // out as a click.
        float seam = MathF.Abs(music[0] - music[^1]);
        Assert.True(seam <= largestStep, $"seam {seam} against largest step {largestStep}");
        // Not silent at the seam either: notes ring across it.
        Assert.True(music[..2000].ToArray().Max(MathF.Abs) > 0.01f);
    }

    [Fact]
    public void Effects_start_and_end_quietly_so_they_do_not_click()
    {
        // The menu music is left out because it loops and its notes sound across the ends, whereas
        // an effect starts from silence and stops in it.
        foreach (var name in ClipLibrary.Shared.Names.Where(n => n != ClipLibrary.MenuMusic))
        {
            var d = ClipLibrary.Shared.Get(name).Data;
            Assert.True(MathF.Abs(d[0]) < 0.05f, $"{name} starts at {d[0]}");
            Assert.True(MathF.Abs(d[^1]) < 0.05f, $"{name} ends at {d[^1]}");
        }
    }

    /// <summary>
    /// The count is kept beside the hash so that a changed length fails as a plain number first. At
    /// 44100 samples per second the menu music's 352800 samples last 8 seconds.
    /// </summary>
    public static TheoryData<string, int, ulong> PinnedSamples => new()
    {
        // name, sample count, hash of the samples' bits
        { ClipLibrary.Hit1, 9702, 5420460829036878044UL },
        { ClipLibrary.Hit2, 9702, 15309015522386812547UL },
        { ClipLibrary.Hit3, 9702, 10327757853958181517UL },
        { ClipLibrary.Metal1, 26460, 7032858116681889714UL },
        { ClipLibrary.Metal2, 26460, 16150782144209308857UL },
        { ClipLibrary.Click, 2205, 14974394879367995684UL },
        { ClipLibrary.Whoosh, 17640, 4990183482869566809UL },
        { ClipLibrary.Blast, 52920, 16616289759703979571UL },
        { ClipLibrary.Power, 22050, 6550263529492168493UL },
        { ClipLibrary.Win, 46746, 14559937049333495798UL },
        { ClipLibrary.Lose, 74970, 2879884369952927778UL },
        { ClipLibrary.MenuMusic, 352800, 4518497429894258146UL },
        // The gadget weapons'.
        { GadgetSounds.HookShot, 15435, 10018985329028840231UL },
        { GadgetSounds.PortalA, 19845, 18144680867910524535UL },
        { GadgetSounds.PortalB, 19845, 3894713010328003466UL },
        { GadgetSounds.Warp, 22050, 1617578434156128977UL },
        { GadgetSounds.InkThrow, 13230, 4875489989445422435UL },
        { GadgetSounds.InkLink, 17640, 12268875234199637418UL },
        { GadgetSounds.FireDash, 39690, 14456263249917357979UL },
        { GadgetSounds.SpellZap, 13230, 3941820998539127428UL },
        { GadgetSounds.SpellChime, 35280, 5505643158458597068UL },
        { GadgetSounds.Stretch, 24255, 13269186856752638977UL },
        { PowerSounds.Jet, 30870, 10286588530024821214UL },
        { PowerSounds.Flame, 39690, 1006571619126510090UL },
        { PowerSounds.Zap, 15435, 5145275402421639333UL },
        { PowerSounds.Lightning, 35280, 15605640132499713000UL },
        { PowerSounds.Wind, 61740, 14655988571136964190UL },
        { PowerSounds.BlackHole, 52920, 6022468989207350977UL },
    };

    /// <summary>Every sample the game plays is pinned, so a change to a recipe or to the synthesis building
    /// blocks under it shows here and must update the pinned value on purpose.</summary>
    [Theory]
    [MemberData(nameof(PinnedSamples))]
    public void Each_clip_has_its_pinned_samples(string name, int count, ulong pinned)
    {
        // A new library builds the clip afresh, so the hash covers this run's synthesis and not a
        // clip held by the shared library.
        var data = new ClipLibrary().Get(name).Data;
        Assert.Equal(count, data.Length);
        // FNV-1a over the bits of every sample.
        ulong hash = 14695981039346656037UL;
        foreach (float f in data)
        {
            // Each step mixes in a whole 32-bit sample, not a single byte, so a bytewise FNV-1a
            // gives other values. The cast to uint keeps the sign bit of a negative sample from
            // spreading into the upper half. Working on bits also tells 0 from -0.
            hash ^= (uint)BitConverter.SingleToInt32Bits(f);
            // The product is meant to overflow and wrap to 64 bits.
            hash *= 1099511628211UL;
        }
        Assert.True(pinned == hash, $"{name}: samples hash {hash} differs from the pinned {pinned}");
    }
}
