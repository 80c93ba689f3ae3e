/*
 * Applies the clip checks of GameSoundsTests to the projectile weapons' sounds and makes sure that
 * no two of them are the same. The theories here only supply rows and call the bodies in
 * GameSoundsTests, so a change to a check there applies here too. The tables are also read from
 * there, where both sets together must name exactly the clips the library offers.
 */
using Grandvolt.Game.Audio;

namespace Grandvolt.Tests.Sounds;

public class ProjectileSoundsTests
{
    public static TheoryData<string, float, float> Lengths => new()
    {
        // name, shortest and longest acceptable length in seconds
        { ProjectileSounds.Gunshot, 0.15f, 0.6f },
        { ProjectileSounds.Rocket, 0.4f, 1.5f },
        { ProjectileSounds.Bowstring, 0.1f, 0.5f },
        { ProjectileSounds.BoomerangSpin, 0.3f, 1f },
        { ProjectileSounds.Fuse, 0.3f, 1.2f },
        { ProjectileSounds.Explosion, 0.8f, 2.5f },
    };

    public static TheoryData<string, int, ulong> PinnedSamples => new()
    {
        // name, sample count, hash of the samples' bits
        { ProjectileSounds.Gunshot, 15435, 5819871897704529721UL },
        { ProjectileSounds.Rocket, 39690, 13559060560655417008UL },
        { ProjectileSounds.Bowstring, 13230, 7323802966697762188UL },
        { ProjectileSounds.BoomerangSpin, 26460, 5109278641101693009UL },
        { ProjectileSounds.Fuse, 30870, 15825783632986500716UL },
        { ProjectileSounds.Explosion, 61740, 8877135719534986287UL },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Each_clip_is_audible_in_range_and_of_its_length(string name, float shortest, float longest)
        => new GameSoundsTests().Each_clip_is_audible_in_range_and_of_its_length(name, shortest, longest);

    [Theory]
    [MemberData(nameof(PinnedSamples))]
    public void Each_clip_has_its_pinned_samples(string name, int count, ulong pinned)
        => new GameSoundsTests().Each_clip_has_its_pinned_samples(name, count, pinned);

    [Fact]
    public void The_weapon_sounds_differ_from_one_another_and_from_the_blast()
    {
        var lib = new ClipLibrary();
        // Blast comes first, so index 0 in a failure message is Blast and the others follow in
        // recipe order.
        var clips = new[] { ClipLibrary.Blast }.Concat(ProjectileSounds.Recipes.Select(r => r.Key)).Select(n => lib.Get(n).Data.ToArray()).ToArray();
        // Starting j at i + 1 compares each pair once and never a clip with itself. Clips of
        // different length count as different.
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
                Assert.False(clips[i].AsSpan().SequenceEqual(clips[j]), $"clips {i} and {j} are the same");
    }
}
