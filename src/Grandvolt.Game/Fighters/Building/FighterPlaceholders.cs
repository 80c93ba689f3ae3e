using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The sides' colours, which the scores and the menu previews use, and stand-ins for the two fighters: named
/// roots on the right layers and tags, a root body for round set-up to freeze and release, and a stick figure
/// drawn as simple shapes.
/// </summary>
public static class FighterPlaceholders
{
    public static readonly Vector2 LeftStart = new(-7f, -3f), RightStart = new(7f, -3f);
    public static readonly Color LeftColour = new(0.2f, 0.45f, 0.95f);
    public static readonly Color RightColour = new(0.92f, 0.25f, 0.25f);
    public const float HeadSize = 1.1f, TorsoWidth = 0.35f, TorsoHeight = 2.2f, LimbWidth = 0.25f, LimbLength = 1.6f;

    public static GameObject Build(bool right)
    {
        var root = new GameObject(right ? SceneObjectNames.RightRoot : SceneObjectNames.LeftRoot)
        {
            layer = right ? GameLayers.RightBody : GameLayers.LeftBody,
            tag = right ? GameTags.RightFighter : GameTags.LeftFighter,
        };
        root.transform.position = new Vector3(right ? RightStart : LeftStart, 0);
        // Kinematic: a stand-in holds its place whether round set-up freezes or releases it.
        root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var colour = right ? RightColour : LeftColour;
        Part(root, right ? SceneObjectNames.RightHead : SceneObjectNames.LeftHead, new Vector2(0, 1.9f), Sprite.Circle(HeadSize, colour), GameTags.Head, 0f);
        Part(root, right ? "Corps 2" : "Corps", new Vector2(0, 0.3f), Sprite.Capsule(TorsoWidth, TorsoHeight, colour), GameTags.Limb, 0f);
        Part(root, right ? "bras 2" : "bras", new Vector2(0.45f, 0.7f), Sprite.Capsule(LimbWidth, LimbLength, colour), GameTags.Limb, right ? -40f : 40f);
        Part(root, right ? "bras 2 (3)" : "bras (3)", new Vector2(-0.45f, 0.7f), Sprite.Capsule(LimbWidth, LimbLength, colour), GameTags.Limb, right ? 40f : -40f);
        Part(root, right ? "Jambe 2" : "Jambe", new Vector2(0.3f, -1.4f), Sprite.Capsule(LimbWidth, LimbLength, colour), GameTags.Limb, 15f);
        Part(root, right ? "Jambe 2 (3)" : "Jambe (3)", new Vector2(-0.3f, -1.4f), Sprite.Capsule(LimbWidth, LimbLength, colour), GameTags.Limb, -15f);
        return root;
    }

    private static void Part(GameObject root, string name, Vector2 at, Sprite sprite, string tag, float angle)
    {
        var go = new GameObject(name) { layer = root.layer, tag = tag };
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3(at, 0);
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = 10;
    }
}
