/*
 * Publishes the level's background number to the current round on Awake, then on Start puts the
 * matching library picture on the scene's background image.
 */
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Arenas;

/// <summary>Chooses the level's background picture by number, and tells round set-up which one it is.</summary>
public class LevelBackground : Behaviour
{
    public OutfitLibrary? library;
    public int backgroundNumber;

    public override void Awake() => MatchSession.Current.round.backgroundNumber = backgroundNumber;

    public override void Start()
    {
        var pictures = library?.arenaBackgrounds;
        // The uint cast turns a negative number into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends and the image keeps its sprite.
        if (pictures == null || (uint)backgroundNumber >= (uint)pictures.Length) return;
        var image = GameObject.Find(SceneObjectNames.LevelBackgroundImage)?.GetComponent<Image>();
        if (image != null) image.sprite = pictures[backgroundNumber];
    }
}
