using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Arenas;

/// <summary>Chooses the level's background picture by number, and tells round set-up which one it is.</summary>
public class LevelBackground : Behaviour
{
    public const string ImageName = "levelbackground";

    public PlaySkin? _mapsBg;
    public int bgNum;

    public override void Awake() => GameBeginManager.Valuebg = bgNum;

    public override void Start()
    {
        var pictures = _mapsBg?._mapBackgrounds;
        if (pictures == null || (uint)bgNum >= (uint)pictures.Length) return;
        var image = GameObject.Find(ImageName)?.GetComponent<Image>();
        if (image != null) image.sprite = pictures[bgNum];
    }
}
