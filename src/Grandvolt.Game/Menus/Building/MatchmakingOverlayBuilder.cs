/*
 * Build assembles the overlay in its searching state, then hands the pieces to the
 * OnlineMatchmaking component it returns; apart from the ring's tween, nothing here moves or
 * reveals them afterwards. Both halves use the same two helpers: Picture sizes one sprite as an
 * image, and WeaponPortrait stacks such images under a holder for an OnlineWeaponPortrait.
 * Activation is deferred until Build returns, so references the components need on waking must be
 * assigned before then.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Services;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The online matchmaking overlay of the match scene, on a canvas over the match's own: the player's half
/// (their skin, their weapon) and the opponent's half (a question mark and the search, then the drawn
/// opponent's flag, picture, name, rank and weapon), which slide apart from the middle.
/// </summary>
public static class MatchmakingOverlayBuilder
{
    public const int CanvasOrder = 800;
    public static readonly Vector2 HalfSize = new(600, 780);
    /// <summary>
    /// Alpha 1 makes it opaque, so the match behind does not show through.
    /// </summary>
    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 1f);
    public static readonly Color LeftHalfColour = new(0.12f, 0.2f, 0.42f), RightHalfColour = new(0.42f, 0.12f, 0.14f);
    public static readonly Color SearchColour = new(0.98f, 0.8f, 0.22f);
    public const float WeaponPortraitSide = 230f, BustSide = 300f, CircleSide = 320f;
    /// <summary>
    /// Time of one full turn of the search ring.
    /// </summary>
    public const float SearchTurnSeconds = 1.2f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the overlay; <paramref name="afterOverlay"/> is what shows once it is gone.</summary>
    public static OnlineMatchmaking Build(GameObject? afterOverlay)
    {
        // Its component wakes once every reference is set.
        using var _ = GameLoop.Current.DeferActivation();
        var canvas = UiKit.Canvas("Matchmaking canvas", CanvasOrder);
        var overlay = UiKit.Fill("Matchmaking", canvas.transform).gameObject;
        overlay.AddComponent<Image>().color = Backdrop;
        var o = overlay.transform;

        var session = MatchSession.Current;
        // Both halves are anchored at the centre with no offset, so they start on top of each
        // other until something moves them.
        var left = UiKit.Panel("Player half", o, Centre, Vector2.Zero, HalfSize, LeftHalfColour, 36f);
        UiKit.Label("Player name", left.transform, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(560, 90), "YOU", 64);
        // The clamp keeps the skin number inside the outfit list: -1 would show skin 0. The
        // session is read here only, so a skin changed later does not alter this picture.
        Picture("Player picture", left.transform, ItemPictures.Skin(Math.Clamp(session.left.skin, 0, OutfitCatalog.Styles.Count - 1), FighterPlaceholders.LeftColour), BustSide, new Vector2(0, 110));
        WeaponPortrait("Player weapon", left.transform, opponent: false);

        var right = UiKit.Panel("Opponent half", o, Centre, Vector2.Zero, HalfSize, RightHalfColour, 36f);
        var r = right.transform;
        var question = UiKit.Label("Question mark", r, Centre, new Vector2(0, 110), new Vector2(300, 300), "?", 260, color: SearchColour).gameObject;
        var circle = Picture("Search circle", r, Sprite.Circle(1f, Color.clear) with { outlineWidth = 0.08f, outlineColor = SearchColour }, CircleSide, new Vector2(0, 110));
        // A gap in the ring shows it turning.
        Picture("Search gap", circle.transform, Sprite.Circle(0.2f, RightHalfColour), 70f, new Vector2(0, CircleSide / 2f - 12f));
        var turn = circle.AddComponent<TweenRotateHelper>();
        // A full turn ends where it began, so restarting the loop shows no jump. The gap is a
        // child of the ring and is carried round with it.
        turn.endingRotation = new Vector3(0f, 0f, -360f);
        turn.time = SearchTurnSeconds;
        turn.loopType = LoopType.Restart;
        var caption = UiKit.Label("Search caption", r, new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(560, 70), "Finding an opponent...", 40).gameObject;

        // The opponent's details share this one parent, beside the question mark, ring and caption
        // rather than above them, so either set can be shown without the other.
        var card = UiKit.Fill("Opponent card", r).gameObject;
        var c = card.transform;
        var flag = UiKit.Rect("Opponent flag", c, new Vector2(0.5f, 1f), new Vector2(-170, -70), new Vector2(OpponentRosterBuilder.FlagWidth * 1.3f, OpponentRosterBuilder.FlagHeight * 1.3f)).gameObject.AddComponent<Image>();
        var name = UiKit.Label("Opponent name", c, new Vector2(0.5f, 1f), new Vector2(60, -70), new Vector2(400, 90), "", 56, TextAnchor.MiddleLeft);
        var picture = UiKit.Rect("Opponent picture", c, Centre, new Vector2(0, 110), new Vector2(BustSide, BustSide)).gameObject.AddComponent<Image>();
        var rank = UiKit.Label("Opponent rank", c, Centre, new Vector2(0, -90), new Vector2(560, 60), "", 40, color: SearchColour);
        WeaponPortrait("Opponent weapon", c, opponent: true);
        // Hidden until an opponent is known; its name and rank are still empty and its flag and
        // picture have no sprite yet.
        card.SetActive(false);

        // Belongs to the overlay and not to a half, so it stays in the middle when the halves
        // move.
        UiKit.Label("Versus mark", o, Centre, Vector2.Zero, new Vector2(300, 200), "VS", 140, color: SearchColour);

        // Placed on the canvas object, the overlay's parent, so switching the overlay off does not
        // switch this component off too.
        var matchmaking = canvas.gameObject.AddComponent<OnlineMatchmaking>();
        matchmaking.overlay = overlay;
        matchmaking.afterOverlay = afterOverlay;
        matchmaking.leftHalf = left.gameObject;
        matchmaking.rightHalf = right.gameObject;
        matchmaking.searchCircle = circle;
        matchmaking.searchCaption = caption;
        matchmaking.questionMark = question;
        matchmaking.opponentCard = card;
        matchmaking.flag = flag;
        matchmaking.portrait = picture;
        matchmaking.opponentName = name;
        matchmaking.rankLabel = rank;
        matchmaking.roster = OpponentRosterBuilder.Build();
        return matchmaking;
    }

    /// <summary>A weapon portrait: every weapon's picture, the gloves and the sneakers, one shown at a time.</summary>
    private static void WeaponPortrait(string name, Transform parent, bool opponent)
    {
        var holder = UiKit.Rect(name, parent, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(WeaponPortraitSide, WeaponPortraitSide)).gameObject;
        var portrait = holder.AddComponent<OnlineWeaponPortrait>();
        portrait.opponent = opponent;
        // Order matters: entry i is weapon number i + 1, so entry 8 is weapon 9. The pictures
        // share one centre and are all left active here; choosing which one shows is left to the
        // portrait component.
        portrait.weapons = ItemPictures.Weapons().Select((art, i) => Picture($"{name} {i}", holder.transform, art, WeaponPortraitSide, Vector2.Zero)).ToArray();
        portrait.gloves = Picture(name + " gloves", holder.transform, Weapons.BoxingGlovesPrefab.Art(), WeaponPortraitSide * 0.45f, new Vector2(-WeaponPortraitSide * 0.6f, 0));
        var boot = Weapons.BootsPrefab.Art();
        // The pair shares one sprite, set 69 units left and right of the centre (230 * 0.3), each
        // 92 on its larger side.
        portrait.leftSneaker = Picture(name + " sneaker 1", holder.transform, boot, WeaponPortraitSide * 0.4f, new Vector2(-WeaponPortraitSide * 0.3f, -30));
        portrait.rightSneaker = Picture(name + " sneaker 2", holder.transform, boot, WeaponPortraitSide * 0.4f, new Vector2(WeaponPortraitSide * 0.3f, -30));
    }

    /// <summary>An image of <paramref name="sprite"/> whose larger side is <paramref name="side"/>, in its own proportions.</summary>
    private static GameObject Picture(string name, Transform parent, Sprite sprite, float side, Vector2 offset)
    {
        var box = sprite.LocalRect;
        // One factor for both sides keeps the proportions: a 0.5 by 2 sprite with side 230 gives k
        // = 115 and an image of 57.5 by 230. The small floor avoids dividing by zero, so an empty
        // sprite becomes a zero-sized image instead of NaN.
        float k = side / MathF.Max(MathF.Max(box.width, box.height), 1e-4f);
        var rt = UiKit.Rect(name, parent, Centre, offset, new Vector2(box.width * k, box.height * k));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        // Pictures are decoration only and must not catch touches meant for something else.
        image.raycastTarget = false;
        return rt.gameObject;
    }
}
