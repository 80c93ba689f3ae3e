using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>A button that breathes: its scale swings a tenth above and below its own size.</summary>
public class makeview : Behaviour
{
    public const float Swing = 1.1f;
    /// <summary>Steps per full-size change of the scale.</summary>
    public const float StepsPerSize = 150f;
    public const float FlatHeightFactor = 0.5f, FlatHeightOffset = 0.1f;

    public float taille, normaltaille, Maxtaille, Mintaille;
    public bool grow;
    /// <summary>The flat variant: half height (designer).</summary>
    public bool newButtonGrwo;

    public override void Start()
    {
        float x = transform.localScale.X;
        taille = normaltaille = x;
        Maxtaille = x * Swing;
        Mintaille = x / Swing;
    }

    public override void FixedUpdate()
    {
        transform.localScale = new Vector3(taille, newButtonGrwo ? taille * FlatHeightFactor + FlatHeightOffset : taille, taille);
        if (grow)
        {
            taille += normaltaille / StepsPerSize;
            if (taille > Maxtaille) grow = false;
        }
        else
        {
            taille -= normaltaille / StepsPerSize;
            if (taille < Mintaille) grow = true;
        }
    }
}
