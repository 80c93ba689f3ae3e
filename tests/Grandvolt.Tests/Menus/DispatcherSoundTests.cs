/*
 * Checks which sound, volume and source the dispatcher uses for menu rows, and what it plays when
 * a start is refused. WithSounds prepares a loop, a source on the main camera's object and a
 * manager with three different clips. The tests then send a row name through HandleTouch or
 * Dispatch and read the loop's record of played sounds.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Match;

namespace Grandvolt.Tests.Menus;

public class DispatcherSoundTests
{
    /// <summary>
    /// The caller takes ownership of the loop and must dispose of it. The source sits on an object
    /// with the main camera's name, which is the source name the tests expect in the record. It
    /// does not play on awake, so the record holds nothing but the dispatcher's sounds.
    /// </summary>
    private static (GameLoop, GameManager) WithSounds()
    {
        var loop = MatchFixtures.Loop();
        AudioSource source;
        using (loop.DeferActivation())
        {
            var cam = new GameObject(Camera.MainCameraName);
            source = cam.AddComponent<AudioSource>();
            source.playOnAwake = false;
        }
        var gm = MatchFixtures.AddGameManager(g =>
        {
            g.clickSound = ClipLibrary.Shared.Get(ClipLibrary.Click);
            g.startClip = ClipLibrary.Shared.Get(ClipLibrary.Power);
            g.wrongSound = ClipLibrary.Shared.Get(ClipLibrary.Metal1);
        });
        return (loop, gm);
    }

    /// <summary>
    /// The weapon rows mirror each other: 0.4 goes with minus on blue and with plus on red, and the
    /// opposite buttons use 0.2.
    /// </summary>
    [Theory]
    [InlineData("map+", ClipLibrary.Click, 0.2f)]
    [InlineData("AiLevel", ClipLibrary.Click, 1f)]
    [InlineData("WeaponBlue-", ClipLibrary.Click, 0.4f)]
    [InlineData("WeaponBlue+", ClipLibrary.Click, 0.2f)]
    [InlineData("WeaponRed-", ClipLibrary.Click, 0.2f)]
    [InlineData("WeaponRed+", ClipLibrary.Click, 0.4f)]
    [InlineData("Fight", ClipLibrary.Power, 0.4f)]
    public void Rows_play_their_sound_on_the_menu_source_at_their_volume(string name, string clip, float volume)
    {
        var (loop, gm) = WithSounds();
        using var _ = loop;
        var target = MatchFixtures.Named(name);
        gm.touchTarget = _ => target;
        gm.HandleTouch(Vector3.Zero);
        var played = loop.Audio.Played;
        // Checks the first recorded sound alone, so a row may play others after it.
        Assert.NotEmpty(played);
        Assert.Equal((clip, volume, Camera.MainCameraName), (played[0].Clip, played[0].Volume, played[0].Source));
    }

    [Fact]
    public void A_locked_skin_plays_the_refusal_and_no_start_sound()
    {
        var (loop, gm) = WithSounds();
        using var _ = loop;
        using (loop.DeferActivation())
        {
            var locked = new GameObject("skin 2");
            locked.AddComponent<SpriteRenderer>();
            Accessory.Add(locked, AccessorySide.None);
            // The skin's renderer is enabled and its Red entry is not accessible, which together
            // make it count as locked.
            Accessory.Add(locked, AccessorySide.Red).accessible = false;
        }
        gm.Dispatch("Go", GameObject.Untagged);
        // Comparing the whole list proves that the refusal is the single sound and that the start
        // clip was not played as well.
        Assert.Equal([ClipLibrary.Metal1], loop.Audio.Played.Select(p => p.Clip));
        Assert.True(gm.LastGoRefused);
    }
}
