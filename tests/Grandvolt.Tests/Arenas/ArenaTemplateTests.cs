/*
 * Builds arena templates and probes them with physics point queries to see that a match can be
 * played there. Activate starts a loop, builds one template, checks that it is still empty, and
 * only then switches it on and runs two steps. SolidAt answers whether a point lies in solid
 * ground, and the tests use it for the floor under both starts, the free room above and the open
 * edges. Survival takes a path of its own, because its generator is in place before activation and
 * lays the course out afterwards.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Arenas;

/// <summary>Every template builds, gives both fighters ground to start on, and leaves a way into a knockout zone.</summary>
public class ArenaTemplateTests
{
    /// <summary>
    /// A query mask has one bit per layer, so the layer number is shifted into its bit: layer 3
    /// would give 8.
    /// </summary>
    private const int GroundMask = 1 << GameLayers.Ground;
    /// <summary>
    /// The tests look for ground at these two x positions, one for each fighter's start.
    /// </summary>
    private static readonly float[] SpawnX = [-7f, 7f];
    /// <summary>Beyond every arena's ground, inside the bottom knockout zone's span.</summary>
    private const float OpenEdgeX = 30f;
    /// <summary>Room a standing fighter needs above its soles.</summary>
    private const float FighterHeight = 6.2f;

    /// <summary>
    /// Survival is left out because these tests expect an empty root before activation and knockout
    /// zones after it, and the survival course has neither.
    /// </summary>
    public static TheoryData<int> Arenas()
    {
        var data = new TheoryData<int>();
        foreach (var row in ArenaTable.All) if (row.Arena != ArenaTable.SurvivalArena) data.Add(row.Arena);
        return data;
    }

    /// <summary>
    /// Returns the active root of a numbered arena after two clean steps. The new loop becomes the
    /// current one, which the physics queries that follow then read.
    /// </summary>
    private static GameObject Activate(int arena)
    {
        var loop = ArenaFixtures.Loop();
        var root = ArenaTemplateBuilder.Build(ArenaTable.Row(arena)!.Template);
        // Content must come from the activation, so the root has no children yet.
        Assert.Equal(0, root.transform.childCount);
        root.SetActive(true);
        loop.RunSteps(2);
        Assert.Empty(loop.Exceptions);
        return root;
    }

    /// <summary>
    /// Looks for a collider at the point that is on the ground layer and not a trigger. Triggers
    /// are passed over because knockout zones share that layer and would otherwise count as floor;
    /// found is null when the answer is false.
    /// </summary>
    private static bool SolidAt(Vector2 point, out Collider2D? found)
    {
        found = null;
        foreach (var c in Physics2D.OverlapPointAll(point, GroundMask))
            if (!c.isTrigger) { found = c; return true; }
        return false;
    }

    [Theory, MemberData(nameof(Arenas))]
    public void Template_builds_its_content_when_first_activated_with_ground_under_both_starts(int arena)
    {
        var root = Activate(arena);
        Assert.NotEqual(0, root.transform.childCount);
        Assert.Equal(arena, root.GetComponent<ArenaTemplate>()!.arena);
        foreach (float x in SpawnX)
        {
            // The point lies 0.3 below the floor's top, inside the ground and clear of its edge,
            // where a query could go either way.
            Assert.True(SolidAt(new Vector2(x, ArenaLayouts.FloorTop - 0.3f), out var ground), $"arena {arena}: no ground under x = {x}");
            Assert.Equal(GameTags.Ground, ground!.tag);
            Assert.Equal(GameLayers.Ground, ground.gameObject.layer);
            // Probes the fighter's height from 0.2 above the floor in steps of 0.4: 0.2, 0.6, 1.0
            // and so on, up to about 5.8. Starting above zero keeps the floor itself from counting
            // as an obstacle.
            for (float y = ArenaLayouts.FloorTop + 0.2f; y < ArenaLayouts.FloorTop + FighterHeight; y += 0.4f)
                Assert.False(SolidAt(new Vector2(x, y), out _), $"arena {arena}: the start at x = {x} is blocked at y = {y}");
        }
    }

    [Theory, MemberData(nameof(Arenas))]
    public void Template_has_knockout_zones_reachable_over_an_open_edge(int arena)
    {
        var root = Activate(arena);
        var zones = root.GetComponentsInChildren<KnockoutDetector>(includeInactive: true);
        Assert.NotEmpty(zones);
        Assert.All(zones, z => Assert.True(z.GetComponent<Collider2D>()!.isTrigger));
        foreach (float x in new[] { -OpenEdgeX, OpenEdgeX })
        {
            // Walks down from y = 12 to the zone's upper edge, which is its centre plus half its
            // height. The message is put together even when the check passes, and then c is null,
            // hence the "c?.name".
            for (float y = 12f; y > ArenaLayouts.KnockoutY + ArenaLayouts.KnockoutHeight / 2f; y -= 0.5f)
                Assert.False(SolidAt(new Vector2(x, y), out var c), $"arena {arena}: the edge at x = {x} is closed by '{c?.name}' at y = {y}");
            // Queries directly instead of through SolidAt, which skips triggers and so could not
            // find the zone.
            var below = Physics2D.OverlapPointAll(new Vector2(x, ArenaLayouts.KnockoutY), GroundMask);
            Assert.Contains(below, c => c.GetComponent<KnockoutDetector>() != null);
        }
    }

    [Fact]
    public void Templates_build_nothing_until_activated_and_build_once()
    {
        var loop = ArenaFixtures.Loop();
        // The index in this array is the template number. Template 16 belongs to arena 5, so the
        // two numbers must not be mixed up.
        var roots = Enumerable.Range(0, 32).Select(ArenaTemplateBuilder.Build).ToArray();
        Assert.All(roots.Skip(1), r => Assert.Equal(0, r.transform.childCount));
        Assert.Equal("SurvivalMap", roots[0].name);
        // The survival course stands ready with its generator, which lays nothing out before it is active.
        var gen = roots[0].GetComponentInChildren<SurvivalCourseGenerator>(includeInactive: true);
        Assert.NotNull(gen);
        Assert.Empty(gen!.placed);
        Assert.Equal("Map16", roots[16].name);
        Assert.Equal(5, roots[16].GetComponent<ArenaTemplate>()!.arena);
        roots[16].SetActive(true);
        // Counted before a step runs, so the content must be built within the activation. A second
        // build on switching the root off and on would raise the count.
        int children = roots[16].transform.childCount;
        roots[16].SetActive(false);
        roots[16].SetActive(true);
        loop.RunSteps(1);
        Assert.Equal(children, roots[16].transform.childCount);
        Assert.All(roots.Skip(1).Where(r => r != roots[16]), r => Assert.Equal(0, r.transform.childCount));
    }

    [Fact]
    public void Survival_course_lays_itself_out_from_a_start_floor_under_both_fighters()
    {
        var loop = ArenaFixtures.Loop(11);
        var root = ArenaTemplateBuilder.Build(0);
        // The course already has children before activation, so the generated pieces are checked
        // as an addition to this count.
        int before = root.transform.childCount;
        root.SetActive(true);
        loop.RunSteps(2);
        Assert.Empty(loop.Exceptions);
        var gen = root.GetComponentInChildren<SurvivalCourseGenerator>()!;
        Assert.Contains(gen.placed, pl => pl.Name == "Propulseur");
        Assert.Equal(before + gen.placed.Count, root.transform.childCount);
        // Matches names as well as numbers: with 6 pieces placed, exactly 6 direct children must
        // bear a placed piece's name.
        Assert.Equal(gen.placed.Count, root.transform.Cast<Transform>().Count(t => gen.placed.Any(pl => pl.Name == t.name)));
        foreach (float x in SpawnX)
            Assert.True(SolidAt(new Vector2(x, ArenaLayouts.FloorTop - 0.3f), out _), $"no start floor under x = {x}");
        // The pit is no knockout zone: an enemy falling in must not end the run.
        Assert.Empty(root.GetComponentsInChildren<KnockoutDetector>(includeInactive: true));
        // The search covers active objects only, so the one fall zone must also be switched on.
        Assert.Single(root.GetComponentsInChildren<SurvivalFallZone>());
        // The first stairs begin level with the start floor and climb to the pieces' height.
        Assert.True(SolidAt(new Vector2(SurvivalCourseGenerator.StartX - SurvivalCourseGenerator.PieceWidth / 2f + 0.5f, ArenaLayouts.FloorTop - 0.3f), out _));
        // Probes half a unit in from the far end of the first piece. With a width of 20, the two
        // probes would stand at StartX - 9.5 and StartX + 9.5.
        Assert.True(SolidAt(new Vector2(SurvivalCourseGenerator.StartX + SurvivalCourseGenerator.PieceWidth / 2f - 0.5f, SurvivalCourseGenerator.GroundHeight - 0.3f), out _));
    }

    [Fact]
    public void Survival_enemies_are_pooled_idle_and_wired_to_the_humans_bars()
    {
        var loop = ArenaFixtures.Loop(4);
        // Makes a health bar one level below a holder with the given name. The builder receives
        // only a template number, so the enemies' parts have to find these bars in the scene, and
        // they must exist before the build.
        HealthBar Bar(string name)
        {
            var holder = new GameObject(name);
            var child = new GameObject("bar");
            child.transform.SetParent(holder.transform, false);
            return child.AddComponent<HealthBar>();
        }
        var left = Bar(SceneObjectNames.LeftHealthBar);
        var right = Bar(SceneObjectNames.RightHealthBar);
        var root = ArenaTemplateBuilder.Build(0);
        root.SetActive(true);
        loop.RunSteps(2);
        var spawner = root.GetComponentInChildren<SurvivalEnemySpawner>()!;
        Assert.Equal(SurvivalCourseBuilder.EnemyPool, spawner.enemies.Count);
        Assert.All(spawner.enemies, e => Assert.False(e.activeSelf));
        // The pooled enemies are inactive, so their parts are found only with includeInactive. The
        // check for an empty list matters because Assert.All passes when there is nothing to
        // check.
        var parts = spawner.enemies.SelectMany(e => e.GetComponentsInChildren<Grandvolt.Game.Fighters.BodyPart>(includeInactive: true)).ToList();
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.Same(left, p.playerOneBar));
        Assert.All(parts, p => Assert.Same(right, p.playerTwoBar));
        // The first enemy comes in after the spawner's first delay.
        loop.RunSteps((int)(SurvivalCourseBuilder.EnemyFirst * 50) + 2);
        // The wait counts 50 steps to a second and adds two spare ones: a first delay of 3 seconds
        // would run 152 steps. By then exactly one enemy may be active.
        Assert.Single(spawner.enemies, e => e.activeSelf);
    }
}
