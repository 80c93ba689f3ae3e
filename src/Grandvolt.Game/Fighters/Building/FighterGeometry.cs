using System.Numerics;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The stickman's proportions, shared by the ragdoll builder and the art that dresses it. Heights are
/// measured from the soles at y 0, x 0 the body's middle line; the fighter stands about 5.9 units tall.
/// </summary>
public static class FighterGeometry
{
    // Body-part indices into an outfit (the head is 0).
    public const int HeadPart = 0;
    public const int ChestPart = 1;
    public const int BellyPart = 2;
    public const int UpperArmPart = 3;
    public const int HandPart = 4;
    public const int LegPart = 5;
    public const int FootPart = 6;
    public const int PartCount = 7;

    public const float HeadDiameter = 1.3f;
    public const float HeadY = 5.2f;
    public const float NeckY = 4.6f;

    public const float TorsoWidth = 0.56f;
    public const float ChestHeight = 1.2f;
    public const float ChestY = 4.0f;
    public const float BellyHeight = 1.3f;
    public const float BellyY = 2.85f;
    public const float WaistY = 3.45f;
    public const float HipsY = 2.3f;

    public const float LegWidth = 0.36f;
    public const float LegLength = 2.0f;
    public const float LegY = HipsY - LegLength / 2f + 0.05f;
    public const float AnkleY = 0.38f;

    public const float FootLength = 0.8f;
    public const float FootHeight = 0.3f;
    public const float FootY = 0.15f;
    public const float FootForward = 0.0f;

    public const float ShoulderY = 4.4f;
    public const float ArmWidth = 0.3f;
    public const float UpperArmLength = 1.15f;
    public const float HandLength = 1.1f;
    public const float TipDiameter = 0.3f;

    /// <summary>The head's place in the fighter: the same in the menu and in the duel unless an outfit says otherwise.</summary>
    public static Vector3 HeadPosition => new(0f, HeadY, 0f);

    public static Vector2 PartSize(int part) => part switch
    {
        HeadPart => new(HeadDiameter, HeadDiameter),
        ChestPart => new(TorsoWidth, ChestHeight),
        BellyPart => new(TorsoWidth, BellyHeight),
        UpperArmPart => new(ArmWidth, UpperArmLength),
        HandPart => new(ArmWidth, HandLength),
        LegPart => new(LegWidth, LegLength),
        FootPart => new(FootLength, FootHeight),
        _ => Vector2.One,
    };
}
