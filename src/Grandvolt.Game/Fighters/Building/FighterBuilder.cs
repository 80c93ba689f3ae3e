/*
 * Assembles whole fighters in code, as working ragdolls or as still pictures. The ragdoll builders
 * end in the private Build, which holds activation back while Assemble makes the object tree, so
 * components wake up only once they are wired. Assemble keeps a fixed order: bodies with colliders
 * and sprites, then joints worked out from the places of those bodies, then steering, balance and
 * legs, and last the enemy wiring that points at all of these. BuildPreview is a separate path
 * that places sprites from the same geometry constants without physics. Within this class only
 * BuildForMatch sets the collision rules, so callers of Build and BuildEnemy need them in place.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Fighters.FighterGeometry;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The fighter prefab, built in code: a ragdoll of twelve bodies joined by hinges under a light root hub
/// ("Perso" on the left, "Perso 2" on the right), dressed from the outfit catalogue, with its balance,
/// legs, feet, aim and looks wired. One builder serves both sides and the survival enemies.
/// </summary>
public static class FighterBuilder
{
    // --- tuning: masses (mass units), gravity, joints (degrees), motion ------------------------------------
    public const float RootMass = 0.3f;
    /// <summary>
    /// With two of each limb and one tip, the bodies add up to 14.3 including the root. Chest and
    /// belly hold 7 of that, so the pieces that Balance turns are much heavier than a single limb.
    /// </summary>
    public const float HeadMass = 1.0f;
    public const float ChestMass = 3.0f;
    public const float BellyMass = 4.0f;
    public const float UpperArmMass = 0.5f;
    public const float HandMass = 0.5f;
    public const float TipMass = 0.8f;
    public const float LegMass = 1.0f;
    public const float FootMass = 0.6f;
    public const float BodyGravityScale = 1.6f;
    public const float BodyLinearDrag = 0.6f;
    public const float BodyAngularDrag = 2f;
    /// <summary>
    /// Three times the friction of the other parts, so the soles grip while a limb that brushes the
    /// floor or a rival slides on.
    /// </summary>
    public const float FootFriction = 0.9f;
    public const float BodyFriction = 0.3f;

    /// <summary>
    /// Joint limits count both ways from the built pose, so 15 gives the neck a range of 30
    /// degrees.
    /// </summary>
    public const float NeckLimit = 15f;
    public const float WaistLimit = 20f;
    public const float ElbowLimit = 150f;
    /// <summary>
    /// Two degrees more than the stance angle of 46, so the legs can settle in the stance without
    /// resting on the joint's stop. Keep it the larger of the two.
    /// </summary>
    public const float HipLimit = 48f;
    /// <summary>The legs are built this far apart, the stance they settle in when the fighter is not steered.</summary>
    public const float StanceAngle = 46f;

    public const float ArmSpeed = 9f;
    public const float EnemyArmSpeed = 5f;
    public const float LegSwingSpeed = 260f;
    public const float FootLift = 1.5f;
    public const float HeadArtFacing = 1f;
    public const float PreviewArmSwing = 24f;
    public const string EnemyLook = "Enemy";

    // --- placing in the match ---------------------------------------------------------------------------
    public const float MatchStartX = 7f;
    /// <summary>
    /// Fighters start this far above the floor and drop the rest, so their soles do not begin
    /// inside it.
    /// </summary>
    public const float MatchDropGap = 0.1f;

    // --- art: sorting orders, joint markers ---------------------------------------------------------------
    public const int WingsOrder = 0;
    /// <summary>
    /// A piece takes up to three orders: its sprite, its outline at +1 and a joint marker at +2.
    /// From here on the values are therefore at least three apart: the front arm uses 26 to 28, its
    /// hand 29 to 31, and the indicator comes next at 32.
    /// </summary>
    public const int BackArmOrder = 2;
    public const int BackLegOrder = 5;
    public const int FrontLegOrder = 8;
    public const int BellyOrder = 14;
    public const int ChestOrder = 17;
    public const int HeadOrder = 20;
    public const int AccessoryOrder = 23;
    public const int FrontArmOrder = 26;
    public const int IndicatorOrder = 32;
    public const float JointMarkerSize = 0.22f;
    public const float IndicatorHeightAbove = 1.25f;

    /// <summary>Builds one duel fighter at <paramref name="position"/> (the point between its soles).
    /// The left fighter (<paramref name="rightSide"/> false) is player one on layer 8; the right one is
    /// player two or the computer on layer 11 and faces left.</summary>
    public static FighterRig Build(bool rightSide, Vector2 position)
        => Build(rightSide ? FighterNames.Right : FighterNames.Left, position, enemy: false);

    /// <summary>The match scene's fighter: the left or right duel fighter standing on the arena floor, with the
    /// layer rules a fighter needs. Returns the root.</summary>
    public static GameObject BuildForMatch(bool rightSide)
    {
        // Runs for each fighter of the match; setting the same rules again changes nothing.
        ApplyLayerMatrix(GameLoop.Current.Physics.Settings);
        float floor = ArenaLayouts.FloorTop + MatchDropGap;
        var rig = Build(rightSide, new Vector2(rightSide ? MatchStartX : -MatchStartX, floor));
        // Assemble leaves alwaysAi off for duel fighters, so a match that the computer plays on
        // both sides has to turn it on here.
        if (MatchSession.Current.computerDrivesBoth) rig.Direction.alwaysAi = true;
        return rig.Root;
    }

    /// <summary>A still picture of a fighter for the menu: the same dressed parts in the standing stance, with
    /// their outfit components (menu head places) and wings, but no bodies. <paramref name="scale"/> sizes it.</summary>
    public static GameObject BuildPreview(string name, bool rightSide, Transform? parent, Vector2 at, float scale = 1f, int order = 0)
    {
        // Lasts to the end of the method, so BodyPartOutfit first runs with its fields filled in.
        // Enabled earlier, it would find no outfit library and leave the piece undressed.
        using var _ = GameLoop.Current.DeferActivation();
        var names = rightSide ? FighterNames.Right : FighterNames.Left;
        float face = rightSide ? -1f : 1f;
        var outfits = OutfitCatalog.Shared;
        var root = new GameObject(name);
        if (parent != null) root.transform.SetParent(parent, false);
        // The open stance lowers the body; the root goes down instead, so the head keeps its catalogue place.
        float drop = (HipsY - AnkleY) * (1f - MathF.Cos(StanceAngle * EulerMath.Deg2Rad));
        // Legs opened by 46 degrees reach only cos 46 = 0.695 of their length downwards, which
        // lifts the ankles by 0.305 of the distance from hip to ankle. Lowering the root by that
        // amount, times the scale, brings the ankles back down.
        root.transform.localPosition = new Vector3(at.X, at.Y - drop * scale, 0f);
        root.transform.localScale = new Vector3(scale, scale, 1f);
        GameObject Piece(string partName, int index, Vector2 pos, float angle, int sortOrder)
        {
            var go = new GameObject(partName);
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(pos, 0f);
            go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
            var sr = go.AddComponent<SpriteRenderer>();
            // Outfit 0 is just the starting look; BodyPartOutfit dresses the piece in the chosen
            // one when it is enabled.
            sr.sprite = outfits.PartSprite(0, index);
            // The caller's order shifts the whole figure and keeps the spacing between its pieces.
            sr.sortingOrder = order + sortOrder;
            // Only the head is mirrored by flipping. Arms, legs and feet get their direction from
            // angles and offsets multiplied by face.
            sr.flipX = index == HeadPart && rightSide;
            var outline = new GameObject(partName + " outline");
            outline.transform.SetParent(go.transform, false);
            var osr = outline.AddComponent<SpriteRenderer>();
            osr.sprite = outfits.Outline(0, index);
            osr.sortingOrder = order + sortOrder + 1;
            osr.flipX = sr.flipX;
            // Its sceneName stays empty, which makes the head take its place from the menu
            // positions. Assemble sets the duel scene there instead.
            var look = go.AddComponent<BodyPartOutfit>();
            look.outfits = outfits;
            look.partIndex = index;
            look.sideName = rightSide ? BodyPartOutfit.RightFighter : BodyPartOutfit.LeftFighter;
            return go;
        }
        var hip = new Vector2(0f, HipsY);
        for (int i = 0; i < 2; i++)
        {
            // Turning a leg of length L that points down, (0, -L), by 46 degrees gives about (0.72
            // L, -0.69 L). The first leg therefore reaches ahead of the fighter and the second
            // behind it, and face swaps the directions for the right side.
            float angle = (i == 0 ? StanceAngle : -StanceAngle) * face;
            var turn = Matrix3x2.CreateRotation(angle * EulerMath.Deg2Rad);
            int legOrder = i == 0 ? FrontLegOrder : BackLegOrder;
            Piece(names.Legs[i], LegPart, hip + Vector2.Transform(new Vector2(0f, LegY - HipsY), turn), angle, legOrder);
            var ankle = hip + Vector2.Transform(new Vector2(0f, AnkleY - HipsY), turn);
            // The foot follows the turned ankle but keeps angle 0, so it lies flat while the leg
            // slants.
            Piece(names.Feet[i], FootPart, ankle + new Vector2(FootForward * face, FootY - AnkleY), 0f, legOrder);
        }
        var lift = Vector2.Zero;
        Piece(names.Belly, BellyPart, new Vector2(0f, BellyY) + lift, 0f, BellyOrder);
        var chest = Piece(names.Chest, ChestPart, new Vector2(0f, ChestY) + lift, 0f, ChestOrder);
        Piece(names.Head, HeadPart, new Vector2(0f, HeadY) + lift, 0f, HeadOrder);
        // Arms hang a little open at the sides.
        foreach (var (arm, hand, armOrder, swing) in new[] { (names.BackArm, names.BackHand, BackArmOrder, -PreviewArmSwing), (names.WeaponArm, names.WeaponHand, FrontArmOrder, PreviewArmSwing) })
        {
            var shoulder = new Vector2(0f, ShoulderY) + lift;
            float a = swing * face;
            var turn = Matrix3x2.CreateRotation(a * EulerMath.Deg2Rad);
            // The shoulder lies half an arm width in from the upper end of the arm, so the centre
            // is half a length less half a width further down. The elbow below is the matching
            // point at the other end.
            Piece(arm, UpperArmPart, shoulder + Vector2.Transform(new Vector2(0f, -UpperArmLength / 2f + ArmWidth / 2f), turn), a, armOrder);
            var elbow = shoulder + Vector2.Transform(new Vector2(0f, -UpperArmLength + ArmWidth), turn);
            // Hangs straight down from the elbow whatever the swing, three orders higher so that
            // it covers the upper arm and its outline.
            Piece(hand, HandPart, elbow + new Vector2(0f, -HandLength / 2f + ArmWidth / 2f), 0f, armOrder + 3);
        }
        WingsCatalog.BuildHolder(rightSide ? WingsCatalog.RightHolder : WingsCatalog.LeftHolder, chest, face, order + WingsOrder);
        return root;
    }

    /// <summary>The collision rules a fighter needs: its own parts never collide with each other, and parts on
    /// the ghost layer pass through fighters but still stand on the ground.</summary>
    public static void ApplyLayerMatrix(PhysicsSettings settings)
    {
        // Neighbouring parts overlap at their joints, so without this rule and the next a
        // fighter's own limbs would push each other apart. Left against right is not listed, which
        // keeps opponents solid to each other.
        settings.IgnoreLayerCollision(GameLayers.LeftBody, GameLayers.LeftBody);
        settings.IgnoreLayerCollision(GameLayers.RightBody, GameLayers.RightBody);
        settings.IgnoreLayerCollision(GameLayers.Ghost, GameLayers.LeftBody);
        settings.IgnoreLayerCollision(GameLayers.Ghost, GameLayers.RightBody);
        // Needed as well as the two rules above, because two parts pressed together can both have
        // become ghosts.
        settings.IgnoreLayerCollision(GameLayers.Ghost, GameLayers.Ghost);
    }

    /// <summary>Builds a survival enemy: black, on layer 11, always computer-driven, with the enemy's head
    /// and knockout wiring. <paramref name="index"/> only names it.</summary>
    public static FighterRig BuildEnemy(Vector2 position, int index)
        => Build(FighterNames.Enemy(index), position, enemy: true);

    private static FighterRig Build(FighterNames names, Vector2 position, bool enemy)
    {
        FighterRig rig;
        // The scope closes after Assemble has returned. BodyPart.OnEnable reads isEnemyPart and
        // enemyRoot, and BodyPartOutfit.OnEnable reads its side and library, all of which are set
        // only after the components have been added.
        using (GameLoop.Current.DeferActivation()) rig = Assemble(names, position, enemy);
        return rig;
    }

    private static FighterRig Assemble(FighterNames names, Vector2 position, bool enemy)
    {
        bool right = names.RightSide;
        // The sign of forward: 1 looks towards +x and -1 towards -x. Offsets that point ahead,
        // such as the feet, are multiplied by it.
        float face = right ? -1f : 1f;
        int layer = right ? GameLayers.RightBody : GameLayers.LeftBody;
        var outfits = OutfitCatalog.Shared;

        var root = new GameObject(names.Root) { layer = layer, tag = right ? GameTags.RightFighter : GameTags.LeftFighter };
        root.transform.position = new Vector3(position, 0f);

        // The root is a light hub welded to the belly, so the round set-up holds the whole fighter by it.
        var hub = root.AddComponent<Rigidbody2D>();
        hub.mass = RootMass;
        hub.gravityScale = BodyGravityScale;
        // The hub comes first in this list, and Part appends each further body as it is made.
        var bodies = new List<Rigidbody2D> { hub };
        var parts = new List<BodyPart>();
        // Makes each body a direct child of the root. BodyPart.Touch depends on that, because it
        // tells whose part was touched by the name of the direct parent.
        GameObject Part(string name, int spriteIndex, Vector2 at, float mass, int order, string tag, Action<GameObject> collider)
        {
            var go = new GameObject(name) { layer = layer, tag = tag };
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(at, 0f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = mass;
            rb.gravityScale = BodyGravityScale;
            rb.drag = BodyLinearDrag;
            rb.angularDrag = BodyAngularDrag;
            bodies.Add(rb);
            collider(go);
            // A negative index marks a body without a picture. The arm tip is one: it gets no
            // sprite, outfit or BodyPart, so it gathers no contact heat and is not among the parts
            // wired for an enemy.
            if (spriteIndex < 0) return go;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = enemy ? OutfitCatalog.Enemy.Body.Part(spriteIndex) : outfits.PartSprite(0, spriteIndex);
            sr.sortingOrder = order;
            var outline = new GameObject(name + " outline") { layer = layer };
            outline.transform.SetParent(go.transform, false);
            var osr = outline.AddComponent<SpriteRenderer>();
            osr.sprite = enemy ? OutfitCatalog.Enemy.Outline.Part(spriteIndex) : outfits.Outline(0, spriteIndex);
            osr.sortingOrder = order + 1;
            var look = go.AddComponent<BodyPartOutfit>();
            look.outfits = outfits;
            look.partIndex = spriteIndex;
            look.sceneName = BodyPartOutfit.DuelScene;
            // Enemies keep their own look: a part of neither fighter leaves its sprite alone.
            look.sideName = enemy ? EnemyLook : right ? BodyPartOutfit.RightFighter : BodyPartOutfit.LeftFighter;
            // Its fields must be set before activation ends the build, and the part goes into the
            // list that EnemyWiring completes later.
            var part = go.AddComponent<BodyPart>();
            part.isRightFighter = right;
            part.isEnemyPart = enemy;
            part.hitClip1 = ClipLibrary.Shared.Get(ClipLibrary.Hit1);
            part.hitClip2 = ClipLibrary.Shared.Get(ClipLibrary.Hit2);
            part.hitClip3 = ClipLibrary.Shared.Get(ClipLibrary.Hit3);
            parts.Add(part);
            return go;
        }

        void Capsule(GameObject go, Vector2 size, bool horizontal, float friction = BodyFriction)
        {
            var c = go.AddComponent<CapsuleCollider2D>();
            c.size = size;
            c.direction = horizontal ? CapsuleDirection2D.Horizontal : CapsuleDirection2D.Vertical;
            // Each collider has its own material, so changing the friction of one part leaves the
            // others as they are.
            c.sharedMaterial = new PhysicsMaterial2D { friction = friction };
        }

        void Circle(GameObject go, float diameter)
        {
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = diameter / 2f;
            c.sharedMaterial = new PhysicsMaterial2D { friction = BodyFriction };
        }

        float armX = 0f;
        // The shoulder is half a width below the top of the upper arm, so this is the arm's lower
        // end. The hand reaches half a width above it and overlaps the arm, and the wrist below
        // lies half a width above the hand's lower end.
        float elbowY = ShoulderY - UpperArmLength + ArmWidth / 2f;
        float wristY = elbowY - HandLength + ArmWidth;

        var belly = Part(names.Belly, BellyPart, new(0f, BellyY), BellyMass, BellyOrder, GameTags.WeakPoint, g => Capsule(g, new(TorsoWidth, BellyHeight), false));
        var chest = Part(names.Chest, ChestPart, new(0f, ChestY), ChestMass, ChestOrder, GameTags.WeakPoint, g => Capsule(g, new(TorsoWidth, ChestHeight), false));
        var head = Part(names.Head, HeadPart, new(0f, HeadY), HeadMass, HeadOrder, GameTags.Head, g => Circle(g, HeadDiameter));
        var backArm = Part(names.BackArm, UpperArmPart, new(armX, ShoulderY - UpperArmLength / 2f + ArmWidth / 2f), UpperArmMass, BackArmOrder, GameTags.Limb, g => Capsule(g, new(ArmWidth, UpperArmLength), false));
        var backHand = Part(names.BackHand, HandPart, new(armX, elbowY - HandLength / 2f + ArmWidth / 2f), HandMass, BackArmOrder, GameTags.Limb, g => Capsule(g, new(ArmWidth, HandLength), false));
        var arm = Part(names.WeaponArm, UpperArmPart, new(armX, ShoulderY - UpperArmLength / 2f + ArmWidth / 2f), UpperArmMass, FrontArmOrder, GameTags.Limb, g => Capsule(g, new(ArmWidth, UpperArmLength), false));
        var hand = Part(names.WeaponHand, HandPart, new(armX, elbowY - HandLength / 2f + ArmWidth / 2f), HandMass, FrontArmOrder + 3, GameTags.Limb, g => Capsule(g, new(ArmWidth, HandLength), false));
        var tip = Part(names.Tip, -1, new(armX, wristY), TipMass, 0, GameObject.Untagged, g => Circle(g, TipDiameter));
        var legs = new GameObject[2];
        var feet = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            int order = i == 0 ? FrontLegOrder : BackLegOrder;
            // Both legs are built straight down at x = 0, one over the other; the angles that open
            // them are handed to FighterStance further down.
            legs[i] = Part(names.Legs[i], LegPart, new(0f, LegY), LegMass, order, GameTags.Limb, g => Capsule(g, new(LegWidth, LegLength), false));
            feet[i] = Part(names.Feet[i], FootPart, new(FootForward * face, FootY), FootMass, order, GameTags.Limb, g => Capsule(g, new(FootLength, FootHeight), true, FootFriction));
        }

        var weld = root.AddComponent<FixedJoint2D>();
        weld.connectedBody = belly.GetComponent<Rigidbody2D>();
        // The anchor is worked out from where the two bodies are now, so the belly has to be in
        // place already. The hub then keeps its distance to it, from the soles up to the belly.
        weld.autoConfigureConnectedAnchor = true;

        // Joints: each child body hinges on its parent at the shared point.
        Hinge(chest, belly, new(0f, WaistY), WaistLimit, root);
        var neck = Hinge(head, chest, new(0f, NeckY), NeckLimit, root);
        // Null means no limit: shoulders and tip turn freely, so an arm can go full circle, while
        // the elbows stop at 150 degrees either way.
        Hinge(backArm, chest, new(armX, ShoulderY), null, root);
        Hinge(backHand, backArm, new(armX, elbowY), ElbowLimit, root);
        Hinge(arm, chest, new(armX, ShoulderY), null, root);
        Hinge(hand, arm, new(armX, elbowY), ElbowLimit, root);
        Hinge(tip, hand, new(armX, wristY), null, root);
        for (int i = 0; i < 2; i++)
        {
            Hinge(legs[i], belly, new(0f, HipsY), HipLimit, root);
            // The ankle takes its limit from Leg, not from the tuning values above.
            Hinge(feet[i], legs[i], new(0f, AnkleY), Leg.FootIdle, root);
        }
        Marker(neck.gameObject, new(0f, NeckY), layer, root, HeadOrder + 2);
        // Belongs to the chest but uses the front arm's orders: at 28 it lies above that arm and
        // its outline and below the hand at 29.
        Marker(chest, new(armX, ShoulderY), layer, root, FrontArmOrder + 2);
        Marker(hand, new(armX, elbowY), layer, root, FrontArmOrder + 5);
        Marker(backHand, new(armX, elbowY), layer, root, BackArmOrder + 2);
        for (int i = 0; i < 2; i++) Marker(feet[i], new(0f, AnkleY), layer, root, (i == 0 ? FrontLegOrder : BackLegOrder) + 2);
        Marker(belly, new(0f, HipsY), layer, root, BellyOrder + 2);

        // Aim, powers and the balance of the two torso pieces.
        var aim = tip.AddComponent<PlayerDirection>();
        aim.rb = tip.GetComponent<Rigidbody2D>();
        aim.torsoBody = chest.GetComponent<Rigidbody2D>();
        aim.isPlayerTwo = right;
        // An enemy's arm gets 5 against 9 for a duel fighter; the next two lines also take its
        // powers away and leave it to the computer.
        aim.speed = enemy ? EnemyArmSpeed : ArmSpeed;
        aim.hasPowers = !enemy;
        aim.alwaysAi = enemy;
        // BodyPart looks for a Balance on the chest and belly objects when a weapon hits. On a
        // torso piece without one, the stun would be dropped.
        var bellyBalance = belly.AddComponent<Balance>();
        var chestBalance = chest.AddComponent<Balance>();

        var legComponents = new Leg[2];
        var footComponents = new Foot[2];
        for (int i = 0; i < 2; i++)
        {
            legComponents[i] = legs[i].AddComponent<Leg>();
            legComponents[i].rb = legs[i].GetComponent<Rigidbody2D>();
            legComponents[i].armTip = tip;
            legComponents[i].swingSpeed = LegSwingSpeed;
            legComponents[i].foot = feet[i];
            // Opposite starting states, so the two legs begin out of step.
            legComponents[i].state = i == 0 ? Leg.SwingForward : Leg.SwingBack;
            footComponents[i] = feet[i].AddComponent<Foot>();
            footComponents[i].liftedBody = belly.GetComponent<Rigidbody2D>();
            footComponents[i].liftPower = FootLift;
            footComponents[i].aim = aim;
        }
        legComponents[0].otherLegObject = legs[1];
        legComponents[1].otherLegObject = legs[0];

        var facing = head.AddComponent<HeadFacing>();
        facing.aim = aim;
        facing.artFacing = HeadArtFacing;
        // Gives the head a direction before there is any aim, so the fighter begins looking
        // towards its opponent's side.
        facing.lastAim = new Vector2(face, 0f);

        var indicator = new GameObject(names.Indicator) { layer = layer };
        indicator.transform.SetParent(head.transform, false);
        indicator.transform.localPosition = new Vector3(0f, IndicatorHeightAbove, 0f);
        var indicatorSprite = indicator.AddComponent<SpriteRenderer>();
        indicatorSprite.sprite = Sprite.RoundedRectangle(1f, 1f, 0.3f, Color.white);
        indicatorSprite.sortingOrder = IndicatorOrder;
        // Hidden twice, by a clear colour and by a scale of zero below, so showing the indicator
        // means changing both.
        indicatorSprite.color = Color.clear;
        indicator.transform.localScale = Vector3.Zero;
        aim.powerIndicator = indicatorSprite;

        var shield = FighterShieldBuilder.Build(names.Shield, layer);
        shield.transform.SetParent(root.transform, false);
        aim.shieldBubble = shield;

        var wings = WingsCatalog.BuildHolder(right ? WingsCatalog.RightHolder : WingsCatalog.LeftHolder, chest, face, WingsOrder);
        var accessories = AccessoryCatalog.Attach(head, right, AccessoryOrder);

        var stance = root.AddComponent<FighterStance>();
        // Thirteen bodies: the hub, the head, two torso pieces, four arm pieces, the tip, two legs
        // and two feet.
        stance.bodies = [.. bodies];
        // Part gives each leg and foot a Rigidbody2D, so these lookups find one.
        stance.legs = [.. legs.Select(l => l.GetComponent<Rigidbody2D>()!)];
        stance.feet = [.. feet.Select(l => l.GetComponent<Rigidbody2D>()!)];
        // The first leg swings forward first: it opens the other way round.
        stance.angles = [StanceAngle, -StanceAngle];
        // This point and the next three are in the root's coordinates and describe straight legs.
        // They use the same constants as the bodies and joints, so stance and ragdoll stay in
        // agreement when the geometry changes.
        stance.hip = new(0f, HipsY);
        stance.legCentre = new(0f, LegY);
        stance.ankle = new(0f, AnkleY);
        stance.footCentre = new(FootForward * face, FootY);

        // Comes last because it hands out the aim, balances, feet and legs made above. Without it
        // enemyAim would be null and BodyPart would treat the enemy as dead, so it could neither
        // hurt nor be knocked out.
        if (enemy) EnemyWiring(root, head, tip, aim, bellyBalance, chestBalance, footComponents, legComponents, parts);

        return new FighterRig
        {
            Root = root, Head = head, Chest = chest, Belly = belly,
            WeaponArm = arm, WeaponHand = hand, BackArm = backArm, BackHand = backHand, Tip = tip,
            Legs = legs, Feet = feet, Wings = wings, Shield = shield, Direction = aim,
            Bodies = bodies, Accessories = accessories,
        };
    }

    private static void EnemyWiring(GameObject root, GameObject head, GameObject tip, PlayerDirection aim, Balance bellyBalance, Balance chestBalance,
        Foot[] feet, Leg[] legs, List<BodyPart> parts)
    {
        foreach (var p in parts)
        {
            p.enemyAim = aim;
            p.enemyRoot = root;
            // The root serves twice: as enemyRoot it is searched to reset the layers, and here it
            // is what gets switched off as a whole when the knock-out countdown ends.
            p.enemyBody = root;
            // The tip has no BodyPart of its own, so the other parts put it back in place when the
            // enemy is disabled.
            p.enemyArmTip = tip;
            // Crosswise, and harmless: a part stuns and switches both torso pieces alike.
            p.enemyChestBalance = bellyBalance;
            p.enemyBellyBalance = chestBalance;
            p.enemyFoot1 = feet[0];
            p.enemyFoot2 = feet[1];
            p.enemyLeg1 = legs[0];
            p.enemyLeg2 = legs[1];
        }
        var enemyHead = head.AddComponent<EnemyHead>();
        enemyHead.aim = aim;
        var (normal, dead) = EnemyEyes(head);
        enemyHead.normalEyes = normal;
        enemyHead.deadEyes = dead;
    }

    private static (GameObject Normal, GameObject Dead) EnemyEyes(GameObject head)
    {
        var normal = new GameObject("yeux") { layer = head.layer };
        normal.transform.SetParent(head.transform, false);
        var normalSprite = normal.AddComponent<SpriteRenderer>();
        // Both eyes lie at positive x because the head art faces +x. Centres 0.3 apart and a
        // diameter of 0.24 leave a gap of 0.06 between them.
        normalSprite.sprite = Sprite.Composite("enemy eyes",
            new SpritePart(Sprite.Circle(0.24f, new Color(1f, 0.15f, 0.1f)), new Vector2(0.12f, 0.12f)),
            new SpritePart(Sprite.Circle(0.24f, new Color(1f, 0.15f, 0.1f)), new Vector2(0.42f, 0.12f)));
        normalSprite.sortingOrder = HeadOrder + 2;
        var dead = new GameObject("yeux morts") { layer = head.layer };
        dead.transform.SetParent(head.transform, false);
        var deadSprite = dead.AddComponent<SpriteRenderer>();
        var cross = Sprite.Rectangle(0.26f, 0.06f, Color.white);
        // Two bars at 45 and -45 degrees make an X, centred where each normal eye is.
        deadSprite.sprite = Sprite.Composite("enemy dead eyes",
            new SpritePart(cross, new Vector2(0.12f, 0.12f), 45f), new SpritePart(cross, new Vector2(0.12f, 0.12f), -45f),
            new SpritePart(cross, new Vector2(0.42f, 0.12f), 45f), new SpritePart(cross, new Vector2(0.42f, 0.12f), -45f));
        deadSprite.sortingOrder = HeadOrder + 2;
        // Starts hidden, so a new enemy shows one pair of eyes.
        dead.SetActive(false);
        return (normal, dead);
    }

    private static HingeJoint2D Hinge(GameObject child, GameObject parent, Vector2 at, float? limit, GameObject root)
    {
        var j = child.AddComponent<HingeJoint2D>();
        j.connectedBody = parent.GetComponent<Rigidbody2D>();
        var c = child.transform.localPosition;
        var p = parent.transform.localPosition;
        // The joint point is given in the root's coordinates and each anchor in its own body's, so
        // each body's position is subtracted. For the waist that gives WaistY - ChestY on the
        // chest and WaistY - BellyY on the belly, which are the same place. This holds because the
        // parts share one parent and are not turned or scaled while being built.
        j.anchor = at - new Vector2(c.X, c.Y);
        j.connectedAnchor = at - new Vector2(p.X, p.Y);
        if (limit is float l)
        {
            j.useLimits = true;
            // The same angle both ways, measured from the built pose.
            j.limits = new JointAngleLimits2D(-l, l);
        }
        return j;
    }

    private static void Marker(GameObject on, Vector2 at, int layer, GameObject root, int order)
    {
        var m = new GameObject(on.name + " articulation") { layer = layer };
        m.transform.SetParent(on.transform, false);
        var p = on.transform.localPosition;
        // Turns the point from the root's coordinates into the part's own, as in Hinge. As a child
        // of the part, the marker then follows it when the ragdoll moves.
        m.transform.localPosition = new Vector3(at.X - p.X, at.Y - p.Y, 0f);
        var sr = m.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Circle(JointMarkerSize, new Color(0.1f, 0.1f, 0.12f));
        sr.sortingOrder = order;
        m.AddComponent<JointOutlineMarker>();
    }
}
