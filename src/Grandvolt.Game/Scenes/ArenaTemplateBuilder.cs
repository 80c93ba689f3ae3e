using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Scenes;

/// <summary>
/// The arena templates of the match scene: for now each is a plain floor with knockout zones below and
/// beside it, tinted per arena so they can be told apart. Templates are made inactive; round set-up
/// activates the one it builds.
/// </summary>
public static class ArenaTemplateBuilder
{
    public const int GroundLayer = 10;
    public const string GroundTag = "sol";
    public const string KnockoutName = "Zone KO";
    public const float FloorWidth = 30f, FloorHeight = 1.6f, FloorY = -6f;
    public const float KnockoutY = -16f, KnockoutWidth = 120f, KnockoutHeight = 4f;
    public const float SurvivalFloorWidth = 90f;
    public const float FloorCorner = 0.3f;

    public static readonly string[] ArenaNames =
    [
        "Ember Hall", "Blue Meadow", "Sky Steps", "Moss Yard", "Cloud Dock", "Grey Harbour", "Sunny Ridge", "Forest Gate",
        "Violet Dome", "High Plains", "Green Pit", "Crimson Den", "Orchid Court", "Rose Reach", "Stone Garden", "Night Pier",
        "Jungle Tower", "Dusk Mill", "Indigo Pass", "Old Forge", "Training Ground", "Random", "Health Duel", "Lagoon Rise",
        "Lavender Bay", "Neon Falls", "River Bend", "Cloud Valley", "Skyfall", "Plum Ruins", "Cinder Works", "Azure Keep",
    ];

    /// <summary>The arena's name as the menu shows it.</summary>
    public static string NameOf(int arena) => (uint)arena < (uint)ArenaNames.Length ? ArenaNames[arena] : "Survival";

    /// <summary>Template 0 is the survival course; template n is "Map" + n.</summary>
    public static GameObject Build(int template)
    {
        var root = new GameObject(template == 0 ? "SurvivalMap" : $"Map{template}");
        var tint = FloorColour(template);
        float width = template == 0 ? SurvivalFloorWidth : FloorWidth;
        Block(root.transform, "Sol", new Vector2(0, FloorY), new Vector2(width, FloorHeight), tint, GroundTag, GroundLayer);
        Block(root.transform, "Sol bord", new Vector2(0, FloorY + FloorHeight * 0.5f), new Vector2(width, 0.2f), tint * 1.25f, GroundTag, GroundLayer);
        var ko = new GameObject(KnockoutName) { layer = GroundLayer };
        ko.transform.SetParent(root.transform, false);
        ko.transform.localPosition = new Vector3(0, KnockoutY, 0);
        ko.transform.localScale = new Vector3(KnockoutWidth, KnockoutHeight, 1);
        root.SetActive(false);
        return root;
    }

    private static Color FloorColour(int template)
    {
        float h = template * 0.137f % 1f;
        return new Color(0.22f + 0.12f * MathF.Sin(h * 6.28f), 0.2f + 0.08f * MathF.Cos(h * 6.28f), 0.24f, 1f);
    }

    private static void Block(Transform parent, string name, Vector2 at, Vector2 size, Color colour, string tag, int layer)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.RoundedRectangle(size.X, size.Y, FloorCorner, colour);
        r.sortingOrder = 0;
    }
}
