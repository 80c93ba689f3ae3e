using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// Lays out the survival course once, when first active: a ground line of stairs up, level stretches with
/// thrusters and stairs down, three rows of floating platforms above it, then frees every fighter part.
/// </summary>
public class SurvivorMapGeneration : Behaviour
{
    public const int KindUp = 1, KindLevel = 2, KindDown = 3;
    public const float StartX = 17.66f;
    public const float PieceWidth = 17.66f;
    public const float CourseEnd = 240f;
    public const float Depth = 6.1f;
    public const float GroundHeight = 1.5f;
    public const float RowStartMin = -10f;
    public const float RowHeight1 = 15f, RowHeight2 = 30f, RowHeight3 = 45f;
    public const int DownGapMin = 30, DownGapMax = 59;
    public const int RowGapMin = 30, RowGapMax = 69;
    public const float ThrusterJitter = 10f;
    public const float GroundThrusterLift = 5.4f;
    public const float RowThrusterLift = 4.7f;
    /// <summary>A level stretch gets a thruster unless this face of the six comes up.</summary>
    public const int ThrusterDieMax = 5;
    /// <summary>A row platform gets a thruster unless the three-way draw gives this.</summary>
    public const int NoRowThruster = 1;

    public Prefab? EscalierMonte, EscalierDescend, EscalierStable, Propulseur, Plateform;
    public int TypeObject = KindUp;
    public float profond = Depth;
    public float escalierHauteur = GroundHeight;
    public float escalieStablerHauteur = GroundHeight;
    public float separationEntreElement = StartX;
    public float separationEntreElement1, separationEntreElement2, separationEntreElement3;
    public float separationHauteurElement1 = RowHeight1, separationHauteurElement2 = RowHeight2, separationHauteurElement3 = RowHeight3;
    /// <summary>Revives left in the run; the survival health bar reads and lowers it.</summary>
    public int NumberReset = 1;

    /// <summary>What the generator placed, in order: the prefab's name and the world position.</summary>
    public readonly List<(string Name, Vector3 Position)> Placed = new();

    public override void Start()
    {
        var rng = GameLoop.Current.Rng;
        TypeObject = KindUp;
        profond = Depth;
        escalierHauteur = GroundHeight;
        escalieStablerHauteur = GroundHeight;
        separationEntreElement = StartX;

        separationEntreElement1 = rng.Range(RowStartMin, StartX);
        separationEntreElement2 = rng.Range(RowStartMin, StartX) + separationEntreElement1 / 2f;
        separationEntreElement3 = rng.Range(RowStartMin, StartX) + separationEntreElement2 / 2f;
        separationHauteurElement1 = RowHeight1;
        separationHauteurElement2 = RowHeight2;
        separationHauteurElement3 = RowHeight3;

        // The course always ends on a piece going up: past the end it keeps going until a level stretch is next.
        while (separationEntreElement < CourseEnd || TypeObject != KindLevel) PlaceGroundPiece(rng);
        while (separationEntreElement1 < CourseEnd || separationEntreElement2 < CourseEnd || separationEntreElement3 < CourseEnd)
            PlaceRowPiece(rng);

        // The fighters were held still while the course was laid out.
        foreach (var part in FindObjectsOfType<skinad>(includeInactive: true))
        {
            var body = part.GetComponent<Rigidbody2D>();
            if (body != null) body.constraints = RigidbodyConstraints2D.None;
        }
    }

    private void PlaceGroundPiece(Rng rng)
    {
        float x = separationEntreElement, y = escalierHauteur, z = profond;
        switch (TypeObject)
        {
            case KindUp:
                Place(EscalierMonte, new Vector3(x, y, z));
                separationEntreElement += PieceWidth;
                TypeObject = KindLevel;
                break;
            case KindLevel:
                Place(EscalierStable, new Vector3(x, y, z));
                if (rng.Range(0, ThrusterDieMax) != 0)
                    Place(Propulseur, new Vector3(x + rng.Range(-ThrusterJitter, ThrusterJitter), y + GroundThrusterLift, z));
                separationEntreElement += PieceWidth;
                TypeObject = KindDown;
                break;
            default:
                Place(EscalierDescend, new Vector3(x, y, z));
                separationEntreElement += rng.Range(DownGapMin, DownGapMax);
                TypeObject = KindUp;
                break;
        }
    }

    private void PlaceRowPiece(Rng rng)
    {
        int r = rng.Range(0, 2);
        TypeObject = rng.Range(0, 3);
        switch (TypeObject)
        {
            case 1: separationEntreElement1 = PlaceOnRow(rng, r, separationEntreElement1, separationHauteurElement1); break;
            case 2: separationEntreElement2 = PlaceOnRow(rng, r, separationEntreElement2, separationHauteurElement2); break;
            case 3: separationEntreElement3 = PlaceOnRow(rng, r, separationEntreElement3, separationHauteurElement3); break;
        }
    }

    /// <summary>Places a platform (and maybe a thruster) at the row's next x; returns the row's new next x.</summary>
    private float PlaceOnRow(Rng rng, int r, float x, float h)
    {
        if (x >= CourseEnd) return x;
        float z = profond;
        Place(Plateform, new Vector3(x, h, z));
        if (r != NoRowThruster)
            Place(Propulseur, new Vector3(x + rng.Range(-ThrusterJitter, ThrusterJitter), h + RowThrusterLift, z));
        return x + rng.Range(RowGapMin, RowGapMax);
    }

    private void Place(Prefab? prefab, Vector3 position)
    {
        Placed.Add((prefab?.name ?? "", position));
        prefab?.Instantiate(position, Quaternion.Identity, transform.parent);
    }
}
