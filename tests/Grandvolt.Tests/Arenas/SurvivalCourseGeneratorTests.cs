/*
 * Generates survival courses from fixed seeds and checks the layout rules on the generator's
 * placed list, which records name and position in order of placement. Generate starts a seeded
 * loop, gives the generator empty named templates and runs one step, after which the course is
 * complete. The theories then filter that list into ground pieces, platform rows and thrusters,
 * and compare them with the generator's own constants. The last tests look at the scene itself:
 * the copies made, the fighter parts freed, and what happens without templates.
 */
using Grandvolt.Game.Arenas;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Arenas;

public class SurvivorMapGenerationTests
{
    /// <summary>
    /// These names tie the templates to the entries in the placed list, so each kind of piece needs
    /// its own.
    /// </summary>
    private const string Up = "up", Level = "level", Down = "down", Thruster = "thruster", Platform = "platform";

    private static SurvivalCourseGenerator Generate(ulong seed)
    {
        // The seed goes in before the generator is added, so that its random draws start from a
        // known state.
        ArenaFixtures.Loop(seed);
        var gen = ArenaFixtures.Add<SurvivalCourseGenerator>("generator", g =>
        {
            g.stairsUp = ArenaFixtures.Empty(Up);
            g.levelStretch = ArenaFixtures.Empty(Level);
            g.stairsDown = ArenaFixtures.Empty(Down);
            g.thruster = ArenaFixtures.Empty(Thruster);
            g.platform = ArenaFixtures.Empty(Platform);
            // Designer values are overwritten at start.
            g.groundNextX = 500f;
            // A start that kept these values would begin with the wrong kind, at x = 500 and at
            // depth 0, and the course tests would fail.
            g.nextKind = 3;
            g.depth = 0f;
        });
        // One step is enough for the generator to start and lay out the whole course.
        GameLoop.Current.RunSteps(1);
        return gen;
    }

    /// <summary>
    /// Several unrelated seeds vary the random gaps and thruster choices, while the rules under
    /// test must hold for each of them.
    /// </summary>
    public static TheoryData<ulong> Seeds => new() { 1, 2, 3, 17, 99, 1234, 65535, 987654321 };

    [Theory, MemberData(nameof(Seeds))]
    public void Ground_course_starts_and_ends_with_stairs_going_up(ulong seed)
    {
        var gen = Generate(seed);
        // Filtering keeps the order of placement, so neighbours in this list are neighbours along
        // the ground.
        var ground = gen.placed.Where(p => p.Name is Up or Level or Down).ToList();
        Assert.Equal(Up, ground[0].Name);
        Assert.Equal(SurvivalCourseGenerator.StartX, ground[0].Position.X);
        Assert.Equal(Up, ground[^1].Name);
        // The cycle up, level, down is never broken.
        string[] cycle = [Up, Level, Down];
        // With the cycle intact and an up piece last, the count is one more than a multiple of
        // three, such as 7 for two full cycles and the closing stairs.
        for (int i = 0; i < ground.Count; i++) Assert.Equal(cycle[i % 3], ground[i].Name);
        Assert.All(ground, p => Assert.Equal((SurvivalCourseGenerator.GroundHeight, SurvivalCourseGenerator.Depth), (p.Position.Y, p.Position.Z)));
        // Only the last piece may stand at 240 or beyond, and the one before it must not.
        Assert.True(ground[^2].Position.X < SurvivalCourseGenerator.CourseEnd || ground[^2].Name == Down);
        // The last three pieces, a level, a down and the closing up, are left out because the
        // course can cross its end among them.
        Assert.All(ground.Take(ground.Count - 3), p => Assert.True(p.Position.X < SurvivalCourseGenerator.CourseEnd));
    }

    [Theory, MemberData(nameof(Seeds))]
    public void Ground_steps_follow_the_piece_kinds(ulong seed)
    {
        var ground = Generate(seed).placed.Where(p => p.Name is Up or Level or Down).ToList();
        for (int i = 1; i < ground.Count; i++)
        {
            float step = ground[i].Position.X - ground[i - 1].Position.X;
            // The kind of the earlier piece sets the distance: a down piece is followed by a
            // random gap, the others by one piece width.
            if (ground[i - 1].Name == Down)
            {
                Assert.InRange(step, SurvivalCourseGenerator.DownGapMin - 1e-3f, SurvivalCourseGenerator.DownGapMax + 1e-3f);
                // Gaps are whole numbers, so rounding the step must not change it beyond float
                // error.
                Assert.Equal(MathF.Round(step), step, 3);
            }
            else Assert.Equal(SurvivalCourseGenerator.PieceWidth, step, 3);
        }
    }

    [Theory, MemberData(nameof(Seeds))]
    public void Platforms_stay_below_240_on_their_rows_with_their_lower_bounds(ulong seed)
    {
        var gen = Generate(seed);
        // Grouping on the raw float height works because platforms of one row share exactly the
        // same y. GroupBy keeps placement order within a row.
        var rows = gen.placed.Where(p => p.Name == Platform).GroupBy(p => p.Position.Y).ToDictionary(g => g.Key, g => g.ToList());
        // The first argument is the permitted set, so a row may be missing but no other height may
        // appear.
        Assert.Subset(new HashSet<float> { 15f, 30f, 45f }, rows.Keys.ToHashSet());
        Assert.All(gen.placed.Where(p => p.Name == Platform), p => Assert.True(p.Position.X < SurvivalCourseGenerator.CourseEnd));
        (float Height, float Lowest)[] bounds = [(15f, -10f), (30f, -15f), (45f, -17.5f)];
        foreach (var (h, lowest) in bounds)
        {
            // A row without platforms has no first x or gaps to check.
            if (!rows.TryGetValue(h, out var row)) continue;
            // The lower bound falls with height: -10 at 15, -15 at 30 and -17.5 at 45. The small
            // tolerance absorbs float error.
            Assert.True(row[0].Position.X >= lowest - 1e-3f, $"row {h} starts at {row[0].Position.X}");
            for (int i = 1; i < row.Count; i++)
                Assert.InRange(row[i].Position.X - row[i - 1].Position.X, SurvivalCourseGenerator.RowGapMin - 1e-3f, SurvivalCourseGenerator.RowGapMax + 1e-3f);
        }
        // Every row ends once its next x reaches 240: the generator stops with all three there.
        Assert.All(new[] { gen.rowNextX1, gen.rowNextX2, gen.rowNextX3 },
            x => Assert.True(x >= SurvivalCourseGenerator.CourseEnd));
    }

    [Theory, MemberData(nameof(Seeds))]
    public void Thrusters_sit_over_level_stretches_and_platforms(ulong seed)
    {
        var gen = Generate(seed);
        for (int i = 0; i < gen.placed.Count; i++)
        {
            var (name, pos) = gen.placed[i];
            if (name != Thruster) continue;
            // A thruster is recorded directly after the piece it stands on, so the previous entry
            // is its host. Two thrusters in a row would fail the name check below.
            var (hostName, host) = gen.placed[i - 1];
            Assert.Contains(hostName, new[] { Level, Platform });
            // The lift above the host depends on whether it is a ground stretch or a platform in a
            // row.
            float lift = hostName == Level ? SurvivalCourseGenerator.GroundThrusterLift : SurvivalCourseGenerator.RowThrusterLift;
            Assert.Equal(host.Y + lift, pos.Y, 3);
            Assert.InRange(pos.X - host.X, -SurvivalCourseGenerator.ThrusterJitter - 1e-3f, SurvivalCourseGenerator.ThrusterJitter + 1e-3f);
        }
    }

    [Fact]
    public void Copies_are_made_unrotated_beside_the_generator_and_the_same_seed_gives_the_same_course()
    {
        var a = Generate(42);
        // Inactive objects are included and the generator itself left out, so the count matches
        // the placed list only if each record has one copy and nothing else is in the scene.
        var names = GameLoop.Current.Scenes.FindAll<Transform>(includeInactive: true)
            .Where(t => t.gameObject != a.gameObject).Select(t => t.gameObject).ToList();
        Assert.Equal(a.placed.Count, names.Count);
        Assert.All(names, go => Assert.Equal(System.Numerics.Quaternion.Identity, go.transform.rotation));
        // The second call starts a new loop with the same seed; the first generator's list stays
        // readable for the comparison.
        var b = Generate(42);
        Assert.Equal(a.placed, b.placed);
        Assert.NotEqual(a.placed, Generate(43).placed);
    }

    [Fact]
    public void Laying_out_the_course_frees_every_fighter_part_inactive_ones_included()
    {
        var loop = ArenaFixtures.Loop(9);
        // Builds a frozen body carrying the BodyPart component. The object is switched on or off
        // last, so both variants are built alike.
        Grandvolt.Platform.Physics.Rigidbody2D Part(string name, bool active)
        {
            var go = new GameObject(name);
            go.AddComponent<Grandvolt.Game.Fighters.BodyPart>();
            var rb = go.AddComponent<Grandvolt.Platform.Physics.Rigidbody2D>();
            rb.constraints = Grandvolt.Platform.Physics.RigidbodyConstraints2D.FreezeAll;
            go.SetActive(active);
            return rb;
        }
        var shown = Part("body part", true);
        var hidden = Part("enemy part", false);
        // The crate has a frozen body but no BodyPart, so it shows that the release is limited to
        // fighter parts.
        var other = new GameObject("crate").AddComponent<Grandvolt.Platform.Physics.Rigidbody2D>();
        other.constraints = Grandvolt.Platform.Physics.RigidbodyConstraints2D.FreezeAll;
        // No templates are given, which shows that the release does not depend on any piece being
        // instantiated.
        ArenaFixtures.Add<SurvivalCourseGenerator>("generator");
        loop.RunSteps(1);
        Assert.Equal(Grandvolt.Platform.Physics.RigidbodyConstraints2D.None, shown.constraints);
        Assert.Equal(Grandvolt.Platform.Physics.RigidbodyConstraints2D.None, hidden.constraints);
        Assert.Equal(Grandvolt.Platform.Physics.RigidbodyConstraints2D.FreezeAll, other.constraints);
    }

    [Fact]
    public void Missing_templates_place_nothing_and_raise_nothing()
    {
        var loop = ArenaFixtures.Loop(5);
        var gen = ArenaFixtures.Add<SurvivalCourseGenerator>("generator");
        loop.RunSteps(1);
        Assert.Empty(loop.Exceptions);
        // Positions are recorded even when there is no template to copy, so the list fills while
        // the scene stays empty.
        Assert.NotEmpty(gen.placed);
        // The one transform left is the generator's own.
        Assert.Single(loop.Scenes.FindAll<Transform>(includeInactive: true));
    }
}
