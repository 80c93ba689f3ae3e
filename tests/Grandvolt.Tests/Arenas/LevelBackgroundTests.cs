/*
 * Runs a level background component in a stepped game loop and checks that it writes its number to
 * the shared match session as soon as it is added, then puts the matching library picture on a
 * named image object one step later. Further cases use numbers just outside the 32 pictures and
 * look for duplicates among them.
 */
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Tests.Arenas;

public class LevelBackgroundTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(31)]
    public void Level_background_publishes_its_number_and_shows_its_picture(int number)
    {
        ArenaFixtures.Loop();
        // No case uses -5, so the match below proves a write, even for number 0.
        MatchSession.Current.round.backgroundNumber = -5;
        var skin = new OutfitLibrary { arenaBackgrounds = BackgroundArt.Pictures() };
        var image = new GameObject(SceneObjectNames.LevelBackgroundImage).AddComponent<Image>();
        var bg = ArenaFixtures.Add<LevelBackground>("bg", b => { b.library = skin; b.backgroundNumber = number; });
        Assert.Equal(number, MatchSession.Current.round.backgroundNumber);
        Assert.Null(image.sprite);
        GameLoop.Current.RunSteps(1);
        Assert.Same(skin.arenaBackgrounds[number], image.sprite);
        MatchSession.Current.round.backgroundNumber = 0;
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Level_background_without_a_picture_for_its_number_leaves_the_image(int number)
    {
        var loop = ArenaFixtures.Loop();
        var skin = new OutfitLibrary { arenaBackgrounds = BackgroundArt.Pictures() };
        var image = new GameObject(SceneObjectNames.LevelBackgroundImage).AddComponent<Image>();
        // A sprite from outside the library shows up both failures: an image that was cleared and
        // one that was given another picture.
        var before = Sprite.Circle(1f);
        image.sprite = before;
        ArenaFixtures.Add<LevelBackground>("bg", b => { b.library = skin; b.backgroundNumber = number; });
        loop.RunSteps(1);
        Assert.Same(before, image.sprite);
        // An index error raised inside the step would be found here.
        Assert.Empty(loop.Exceptions);
        MatchSession.Current.round.backgroundNumber = 0;
    }

    [Fact]
    public void Every_arena_number_has_its_own_picture()
    {
        var pictures = BackgroundArt.Pictures();
        Assert.Equal(32, pictures.Length);
        Assert.Equal(32, pictures.Distinct().Count());
    }
}
