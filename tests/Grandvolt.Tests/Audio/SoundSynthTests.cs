using System.Buffers.Binary;
using System.Text;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Audio;

public class SoundSynthTests
{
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
            Assert.True(float.IsFinite(v));
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        Assert.InRange(peak, 0.5f, 1f);
    }

    [Fact]
    public void The_library_makes_every_listed_clip_and_refuses_unknown_names()
    {
        var names = new ClipLibrary().Names;
        Assert.Equal(Lengths.Select(row => (string)row[0]).OrderBy(n => n), names.OrderBy(n => n));
        Assert.Throws<KeyNotFoundException>(() => ClipLibrary.Shared.Get("nope"));
        Assert.False(ClipLibrary.Shared.TryGet("nope", out _));
    }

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
        using var twin = new GameLoop(42);
        Assert.Equal(twin.Rng.NextUInt(), loop.Rng.NextUInt());
    }

    [Fact]
    public void The_menu_music_loops_without_a_seam()
    {
        var music = ClipLibrary.Shared.Get(ClipLibrary.MenuMusic).Data;
        float largestStep = 0f;
        for (int i = 1; i < music.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(music[i] - music[i - 1]));
        float seam = MathF.Abs(music[0] - music[^1]);
        Assert.True(seam <= largestStep, $"seam {seam} against largest step {largestStep}");
        // Not silent at the seam either: notes ring across it.
        Assert.True(music[..2000].ToArray().Max(MathF.Abs) > 0.01f);
    }

    [Fact]
    public void Effects_start_and_end_quietly_so_they_do_not_click()
    {
        foreach (var name in ClipLibrary.Shared.Names.Where(n => n != ClipLibrary.MenuMusic))
        {
            var d = ClipLibrary.Shared.Get(name).Data;
            Assert.True(MathF.Abs(d[0]) < 0.05f, $"{name} starts at {d[0]}");
            Assert.True(MathF.Abs(d[^1]) < 0.05f, $"{name} ends at {d[^1]}");
        }
    }

    [Fact]
    public void A_clip_keeps_its_samples_in_range_and_converts_to_sixteen_bits()
    {
        var clip = new AudioClip("c", [0f, 0.5f, 2f, -3f, float.NaN], 8000);
        Assert.Equal(new[] { 0f, 0.5f, 1f, -1f, 0f }, clip.Data.ToArray());
        Assert.Equal(new short[] { 0, 16384, 32767, -32767, 0 }, clip.ToPcm16());
        Assert.Equal(5 / 8000f, clip.length);
        var back = AudioClip.FromPcm16("d", [short.MinValue, 0, 16384]);
        Assert.Equal(new[] { -1f, 0f, 0.5f }, back.Data.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("e", [0f], 0));
    }

    [Fact]
    public void A_wav_file_carries_the_clips_format_and_samples()
    {
        var clip = AudioClip.FromPcm16("w", [1, -2, 300], 22050);
        var bytes = WavFile.Encode(clip);
        Assert.Equal(44 + 6, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(new short[] { 1, -2, 300 }, Enumerable.Range(0, 3).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))));
    }
}
