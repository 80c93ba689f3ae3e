using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// Lays out the survival course once, when first active: a ground line of stairs up, level stretches with
/// thrusters and stairs down, three rows of floating platforms above it, then frees every fighter part.
/// </summary>
public class SurvivalCourseGenerator : Behaviour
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

    public Prefab? stairsUp, stairsDown, levelStretch, thruster, platform;
    public int nextKind = KindUp;
    public float depth = Depth;
    public float groundHeight = GroundHeight;
    public float levelStretchHeight = GroundHeight;
    public float groundNextX = StartX;
    public float rowNextX1, rowNextX2, rowNextX3;
    public float rowHeight1 = RowHeight1, rowHeight2 = RowHeight2, rowHeight3 = RowHeight3;
    /// <summary>Revives left in the run; the survival health bar reads and lowers it.</summary>
    public int revivesLeft = 1;

    /// <summary>What the generator placed, in order: the prefab's name and the world position.</summary>
    public readonly List<(string Name, Vector3 Position)> placed = new();

    public override void Start()
    {
        var rng = GameLoop.Current.Rng;
        nextKind = KindUp;
        depth = Depth;
        groundHeight = GroundHeight;
        levelStretchHeight = GroundHeight;
        groundNextX = StartX;

        rowNextX1 = rng.Range(RowStartMin, StartX);
        rowNextX2 = rng.Range(RowStartMin, StartX) + rowNextX1 / 2f;
        rowNextX3 = rng.Range(RowStartMin, StartX) + rowNextX2 / 2f;
        rowHeight1 = RowHeight1;
        rowHeight2 = RowHeight2;
        rowHeight3 = RowHeight3;

        // The course always ends on a piece going up: past the end it keeps going until a level stretch is next.
        while (groundNextX < CourseEnd || nextKind != KindLevel) PlaceGroundPiece(rng);
        while (rowNextX1 < CourseEnd || rowNextX2 < CourseEnd || rowNextX3 < CourseEnd)
            PlaceRowPiece(rng);

        // The fighters were held still while the course was laid out.
        foreach (var part in FindObjectsOfType<BodyPart>(includeInactive: true))
        {
            var body = part.GetComponent<Rigidbody2D>();
            if (body != null) body.constraints = RigidbodyConstraints2D.None;
        }
    }

    private void PlaceGroundPiece(Rng rng)
    {
        float x = groundNextX, y = groundHeight, z = depth;
        switch (nextKind)
        {
            case KindUp:
                Place(stairsUp, new Vector3(x, y, z));
                groundNextX += PieceWidth;
                nextKind = KindLevel;
                break;
            case KindLevel:
                Place(levelStretch, new Vector3(x, y, z));
                if (rng.Range(0, ThrusterDieMax) != 0)
                    Place(thruster, new Vector3(x + rng.Range(-ThrusterJitter, ThrusterJitter), y + GroundThrusterLift, z));
                groundNextX += PieceWidth;
                nextKind = KindDown;
                break;
            default:
                Place(stairsDown, new Vector3(x, y, z));
                groundNextX += rng.Range(DownGapMin, DownGapMax);
                nextKind = KindUp;
                break;
        }
    }

    private void PlaceRowPiece(Rng rng)
    {
        int thrusterDraw = rng.Range(0, 2);
        nextKind = rng.Range(0, 3);
        switch (nextKind)
        {
            case 1: rowNextX1 = PlaceOnRow(rng, thrusterDraw, rowNextX1, rowHeight1); break;
            case 2: rowNextX2 = PlaceOnRow(rng, thrusterDraw, rowNextX2, rowHeight2); break;
            case 3: rowNextX3 = PlaceOnRow(rng, thrusterDraw, rowNextX3, rowHeight3); break;
        }
    }

    /// <summary>Places a platform (and maybe a thruster) at the row's next x; returns the row's new next x.</summary>
    private float PlaceOnRow(Rng rng, int thrusterDraw, float x, float height)
    {
        if (x >= CourseEnd) return x;
        float z = depth;
        Place(platform, new Vector3(x, height, z));
        if (thrusterDraw != NoRowThruster)
            Place(thruster, new Vector3(x + rng.Range(-ThrusterJitter, ThrusterJitter), height + RowThrusterLift, z));
        return x + rng.Range(RowGapMin, RowGapMax);
    }

    private void Place(Prefab? prefab, Vector3 position)
    {
        placed.Add((prefab?.name ?? "", position));
        prefab?.Instantiate(position, Quaternion.Identity, transform.parent);
    }
}
