using System.Collections.Frozen;
using Grandvolt.Platform.Audio;

namespace Grandvolt.Game.Audio;

/// <summary>
/// The game's synthesised clips by name, each made the first time it is asked for. Clips are immutable, so
/// one library serves the whole process (<see cref="Shared"/>); making one is safe from any thread.
/// </summary>
public sealed class ClipLibrary
{
    public const string Hit1 = "hit1";
    public const string Hit2 = "hit2";
    public const string Hit3 = "hit3";
    public const string Metal1 = "metal1";
    public const string Metal2 = "metal2";
    public const string Click = "click";
    public const string Whoosh = "whoosh";
    public const string Blast = "blast";
    public const string Power = "power";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string MenuMusic = "menu_music";

    /// <summary>The body-hit variants, to pick from so repeated blows do not all sound alike.</summary>
    public static IReadOnlyList<string> HitNames { get; } = [Hit1, Hit2, Hit3];

    public static IReadOnlyList<string> MetalNames { get; } = [Metal1, Metal2];

    public static ClipLibrary Shared { get; } = new();

    private readonly FrozenDictionary<string, Lazy<AudioClip>> clips;

    public ClipLibrary()
    {
        var makers = new Dictionary<string, Func<float[]>>
        {
            [Hit1] = () => GameSounds.Hit(0),
            [Hit2] = () => GameSounds.Hit(1),
            [Hit3] = () => GameSounds.Hit(2),
            [Metal1] = () => GameSounds.Metal(0),
            [Metal2] = () => GameSounds.Metal(1),
            [Click] = GameSounds.Click,
            [Whoosh] = GameSounds.Whoosh,
            [Blast] = GameSounds.Blast,
            [Power] = GameSounds.Power,
            [Win] = GameSounds.Win,
            [Lose] = GameSounds.Lose,
            [MenuMusic] = GameSounds.MenuMusic,
        };
        foreach (var (name, recipe) in ProjectileSounds.Recipes) makers.Add(name, recipe);
        foreach (var (name, recipe) in GadgetSounds.Recipes) makers.Add(name, recipe);
        foreach (var (name, recipe) in PowerSounds.Recipes) makers.Add(name, recipe);
        Names = makers.Keys.ToArray();
        clips = makers.ToFrozenDictionary(
            kv => kv.Key,
            kv => new Lazy<AudioClip>(() => new AudioClip(kv.Key, kv.Value(), SoundSynth.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication));
    }

    /// <summary>Every clip name the library makes.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The clip named <paramref name="name"/>, made now if it was not yet.</summary>
    public AudioClip Get(string name)
        => clips.TryGetValue(name, out var lazy) ? lazy.Value : throw new KeyNotFoundException($"no synthesised clip named '{name}'");

    public bool TryGet(string name, out AudioClip? clip)
    {
        clip = clips.TryGetValue(name, out var lazy) ? lazy.Value : null;
        return clip != null;
    }

    public bool IsMade(string name) => clips.TryGetValue(name, out var lazy) && lazy.IsValueCreated;

    /// <summary>Makes every clip now (a loading screen can pay for it up front).</summary>
    public void MakeAll()
    {
        foreach (var name in Names) _ = Get(name);
    }
}
