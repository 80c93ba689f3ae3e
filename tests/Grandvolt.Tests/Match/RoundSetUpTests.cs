/*
 * Checks how a round is set up: which arena and template are built, what is shown or removed, when
 * a skin is offered, how long the fighters stay frozen and how layers change in survival. Most
 * tests register a scene builder that fills a Round with plain objects, set preferences and
 * session fields, load scene 2 and run two steps, then inspect the Round. Preferences and session
 * must be written before those steps, because set-up runs in the second one. Arena choice and mask
 * conversion are also tested directly through RoundSetup's static methods, with no loop.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Match;

public class RoundSetUpTests
{
    /// <summary>
    /// Looked up on each use, since the session belongs to the current loop and a stored reference
    /// would go stale when a test opens a new one.
    /// </summary>
    private static MatchSession Session => MatchSession.Current;

    /// <summary>A match scene with a round set-up whose templates, bars, scores and joysticks are plain objects.</summary>
    private sealed class Round
    {
        public RoundSetup Setup = null!;
        public GameObject[] Templates = new GameObject[32];
        public GameObject BarL = null!, BarR = null!, JoyLeft = null!, JoyRight = null!, Clouds = null!, Sun = null!, SidePanel = null!;
        public GameObject[] Offers = [];
        public GameObject[] Limits = [];
        public TextMesh ScoreL = null!, ScoreR = null!;
        public LineRenderer Sky = null!;

        /// <summary>
        /// Runs as the scene's builder, so the fields stay null until the load happens, and a
        /// second load replaces them with the new scene's objects. Read them only after the steps
        /// that load the scene.
        /// </summary>
        public void Build(int count, int minArena, int arenaRequest)
        {
            var go = new GameObject("Round set-up");
            Setup = go.AddComponent<RoundSetup>();
            Setup.freezeSteps = count;
            Setup.minRandomArena = minArena;
            Setup.arenaRequest = arenaRequest;
            // Slot 0 is the survival course and slots 1 to 31 are the maps. All start inactive, so
            // an active template can only be one that set-up built.
            for (int i = 0; i < 32; i++)
            {
                Templates[i] = new GameObject(i == 0 ? "SurvivalMap" : $"Map{i}");
                Templates[i].SetActive(false);
            }
            Setup.arenaTemplates = Templates;
            // These objects start hidden because the tests look for set-up showing them.
            GameObject Hidden(string n) { var o = new GameObject(n); o.SetActive(false); return o; }
            BarL = Hidden(SceneObjectNames.LeftHealthBar); BarR = Hidden(SceneObjectNames.RightHealthBar);
            JoyLeft = Hidden("joystick left"); JoyRight = Hidden("joystick right");
            Clouds = Hidden("Clouds"); Sun = Hidden("Sun"); SidePanel = Hidden("side choice");
            Offers = [Hidden("offer 0"), Hidden("offer 1")];
            // The boundary pieces start active at the origin, the reverse of the hidden objects,
            // because the tests look for set-up switching them off or lifting one.
            Limits = [new GameObject("limit 0"), new GameObject("limit 1"), new GameObject("limit 2")];
            ScoreL = new GameObject("Left score").AddComponent<TextMesh>();
            ScoreR = new GameObject("Right score").AddComponent<TextMesh>();
            ScoreL.gameObject.SetActive(false);
            ScoreR.gameObject.SetActive(false);
            Sky = new GameObject("Sky").AddComponent<LineRenderer>();
            Setup.leftHealthBar = BarL; Setup.rightHealthBar = BarR;
            Setup.leftHandJoystick = JoyLeft; Setup.rightHandJoystick = JoyRight;
            Setup.clouds = Clouds; Setup.sun = Sun; Setup.sideChoicePanel = SidePanel;
            Setup.skinOfferPanels = Offers; Setup.boundaryPieces = Limits;
            Setup.leftScore = ScoreL; Setup.rightScore = ScoreR; Setup.skyLine = Sky;
            var left = new GameObject(SceneObjectNames.LeftRoot);
            var right = new GameObject(SceneObjectNames.RightRoot);
            Setup.leftFighter = left;
            Setup.rightFighter = right;
            Setup.leftRootBody = left.AddComponent<Rigidbody2D>();
            Setup.rightRootBody = right.AddComponent<Rigidbody2D>();
            JointL = Joint(left);
            JointR = Joint(right);
        }

        public SpriteRenderer JointL = null!, JointR = null!;
        public static readonly Color JointColour = new(0.3f, 0.3f, 0.3f);

        /// <summary>
        /// The joint is a child of the fighter and carries the marker component. Its mid-grey
        /// differs from white, so a whitened outline cannot be mistaken for one left alone.
        /// </summary>
        private static SpriteRenderer Joint(GameObject fighter)
        {
            var go = new GameObject("joint");
            go.transform.SetParent(fighter.transform);
            go.AddComponent<Grandvolt.Game.Fighters.JointOutlineMarker>();
            var r = go.AddComponent<SpriteRenderer>();
            r.color = JointColour;
            return r;
        }

        /// <summary>
        /// Reading this also asserts that both bodies have equal constraints, that these are either
        /// FreezeAll or None, and that FightersFrozen agrees. A partial freeze therefore fails the
        /// test instead of reading as false.
        /// </summary>
        public bool BodiesFrozen
        {
            get
            {
                var a = Setup.leftRootBody!.constraints;
                Assert.Equal(a, Setup.rightRootBody!.constraints);
                Assert.Equal(a == RigidbodyConstraints2D.FreezeAll, Setup.FightersFrozen);
                Assert.True(a is RigidbodyConstraints2D.FreezeAll or RigidbodyConstraints2D.None);
                return a == RigidbodyConstraints2D.FreezeAll;
            }
        }
    }

    /// <summary>
    /// Loads a match and returns just after its set-up, with one step of the freeze already
    /// counted. The caller owns the returned loop and must dispose it. Tests that need several
    /// loads, or extra objects in the scene, build their own loop instead.
    /// </summary>
    private static (GameLoop loop, GameManager gm, Round round) Start(Action<MatchSession> options, int count = 10,
        int minArena = 0, int arenaRequest = 21, ulong seed = 1, bool introductory = false, Action<GameManager>? gameState = null)
    {
        var round = new Round();
        var loop = MatchFixtures.Loop(match: _ => round.Build(count, minArena, arenaRequest), seed: seed);
        // A stored 1 means the introductory match is over. Without it the round would be forced to
        // arena 20, whatever the options ask for.
        if (!introductory) loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        // Marks the tutorial as already seen, so that it does not open and hold the freeze.
        loop.Preferences.SetInt(Tutorial.IsStartKey, 1);
        options(MatchSession.Current);
        var gm = MatchFixtures.AddGameManager(gameState);
        SceneManager.LoadScene(2);
        loop.RunSteps(1);   // load at the end of this frame
        loop.RunSteps(1);   // set-up runs before the first step
        return (loop, gm, round);
    }

    [Theory]
    [InlineData(true, new[] { 21 })]
    [InlineData(false, new[] { 21, 22 })]
    public void Random_arena_never_draws_the_random_request_nor_22_without_health_bars(bool healthBar, int[] never)
    {
        var rng = new Rng(42);
        var seen = new HashSet<int>();
        // With a fixed seed and 4000 draws over about 30 values, each permitted arena turns up, so
        // the set can be compared exactly and not just checked for forbidden numbers.
        for (int i = 0; i < 4000; i++) seen.Add(RoundSetup.ChooseArena(21, survival: false, healthBar, minArena: 0, rng));
        var expected = Enumerable.Range(0, 32).Except(never);
        Assert.Equal(expected, seen.Order());
    }

    /// <summary>
    /// The minimum is 0 here, yet survival still gives -1: the course comes from the mode, not from
    /// the lower bound of the draw. A fixed 22 is allowed without health bars, unlike a drawn one.
    /// </summary>
    [Theory]
    [InlineData(5, false, 5)]
    [InlineData(22, false, 22)]
    [InlineData(0, true, -1)]
    [InlineData(17, true, -1)]
    public void A_fixed_request_is_built_as_asked_except_in_survival(int request, bool survival, int expected)
        => Assert.Equal(expected, RoundSetup.ChooseArena(request, survival, healthBars: false, minArena: 0, new Rng(1)));

    [Fact]
    public void Survival_with_a_random_request_may_draw_the_course_or_any_arena()
    {
        var rng = new Rng(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 4000; i++) seen.Add(RoundSetup.ChooseArena(21, survival: true, healthBars: true, minArena: -1, rng));
        // The range covers -1 to 31, where -1 is the course. Only 21, the request for a random
        // arena, is missing.
        Assert.Equal(Enumerable.Range(-1, 33).Except([21]), seen.Order());
    }

    [Fact]
    public void A_fixed_arena_shows_its_sky_template_score_and_health_bars()
    {
        var (loop, gm, round) = Start(s => { s.arena = 1; s.healthBarsOn = true; }, gameState: g => { g.leftWins = 2; g.rightWins = 5; });
        using var _ = loop;
        Assert.Equal(1, round.Setup.builtArena);
        Assert.True(round.Templates[2].activeSelf);          // arena 1 builds Map2
        Assert.Equal(1, round.Templates.Count(t => t.activeSelf));
        Assert.Equal(new Color(60 / 255f, 60 / 255f, 250 / 255f), round.Sky.startColor);
        Assert.Equal(new Color(150 / 255f, 150 / 255f, 160 / 255f), round.Sky.endColor);
        Assert.True(round.Clouds.activeSelf && round.Sun.activeSelf);
        Assert.True(round.BarL.activeSelf && round.BarR.activeSelf);
        Assert.Equal(("2", "5"), (round.ScoreL.text, round.ScoreR.text));
        Assert.True(round.ScoreL.gameObject.activeSelf);
    }

    /// <summary>
    /// The usual template is the arena number plus one, as for 0, 14 and 30 here. Arenas 5, 13, 15,
    /// 16, 22 and 31 break that rule, so a template index must not be computed from the arena
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(5, 16)]
    [InlineData(13, 17)]
    [InlineData(14, 15)]
    [InlineData(15, 6)]
    [InlineData(16, 14)]
    [InlineData(30, 31)]
    [InlineData(31, 30)]
    [InlineData(0, 1)]
    [InlineData(22, 22)]
    public void Arenas_build_their_templates_out_of_step(int arena, int template)
    {
        var (loop, _, round) = Start(s => s.arena = arena);
        using var _l = loop;
        Assert.True(round.Templates[template].activeSelf);
        Assert.Equal(1, round.Templates.Count(t => t.activeSelf));
    }

    [Fact]
    public void Fractional_sky_colours_are_taken_as_they_stand()
    {
        var (loop, _, round) = Start(s => s.arena = 12);
        using var _l = loop;
        Assert.Equal(new Color(50 / 255f, 140 / 255f, 50 / 255f), round.Sky.startColor);
        // The start colour is given in 255ths, but the end colour is already in the 0 to 1 range.
        // Dividing it by 255 as well would turn it almost black.
        Assert.Equal(new Color(0.7f, 0.2f, 0.5f), round.Sky.endColor);
    }

    [Fact]
    public void Arena_28_turns_the_boundary_off_and_moves_the_sky()
    {
        var (loop, _, round) = Start(s => s.arena = 28);
        using var _l = loop;
        Assert.All(round.Limits, l => Assert.False(l.activeSelf));
        Assert.Equal(new Vector3(50, 548, 1), round.Sky.transform.localScale);
        Assert.Equal(new Vector3(11, 116, 27.9f), round.Sky.transform.position);
    }

    [Fact]
    public void Arena_16_raises_the_third_boundary_piece()
    {
        var (loop, _, round) = Start(s => s.arena = 16);
        using var _l = loop;
        Assert.Equal(new Vector3(0, ArenaTable.RaisedBoundaryLift, 0), round.Limits[2].transform.position);
        // A neighbouring piece still at the origin shows that the lift is applied to the third
        // piece alone.
        Assert.Equal(Vector3.Zero, round.Limits[1].transform.position);
    }

    /// <summary>
    /// The three numbers are the left skin's colour. Pure black with the option on gives white, a
    /// red of only 0.2 is enough to keep the drawn colour, and with the option off the joint is
    /// destroyed whatever the skin.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 0f, "white")]
    [InlineData(true, 0.2f, 0f, 0f, "kept")]
    [InlineData(false, 0f, 0f, 0f, "removed")]
    public void Outline_option_whitens_joints_on_black_skins_and_removes_them_when_off(bool outline, float r, float g, float b, string expected)
    {
        var (loop, _, round) = Start(s =>
        {
            s.arena = 3;
            s.left.outline = outline;
            // The right fighter keeps its outline in each case, so an option applied to the wrong
            // side would be caught below.
            s.right.outline = true;
        }, gameState: gm =>
        {
            gm.leftBodyColour = new Color(r, g, b);
            gm.rightBodyColour = new Color(0.5f, 0.5f, 0.5f);
        });
        using var _l = loop;
        switch (expected)
        {
            case "white": Assert.Equal(Color.white, round.JointL.color); break;
            case "kept": Assert.Equal(Round.JointColour, round.JointL.color); break;
            default: Assert.True(round.JointL.gameObject.IsDestroyed); break;
        }
        Assert.Equal(Round.JointColour, round.JointR.color);   // grey skin: outline kept as drawn
        Assert.False(round.JointR.gameObject.IsDestroyed);
    }

    [Fact]
    public void Survival_builds_the_course_without_score_or_bars_and_removes_the_second_fighter()
    {
        // Health bars are requested and the minimum arena is 0, so the hidden bars and the -1
        // values checked below must come from the survival set-up overriding both.
        var (loop, _, round) = Start(s => { s.survival = true; s.onePlayer = true; s.healthBarsOn = true; }, minArena: 0, arenaRequest: 3);
        using var _l = loop;
        Assert.Equal(-1, round.Setup.builtArena);
        Assert.Equal(-1, round.Setup.minRandomArena);
        Assert.True(round.Templates[0].activeSelf);
        Assert.False(round.BarL.activeSelf);
        Assert.False(round.ScoreL.gameObject.activeSelf);
        Assert.All(round.Limits, l => Assert.False(l.activeSelf));
        Assert.Null(GameObject.Find(SceneObjectNames.RightRoot));
        Assert.Equal(new Vector3(5, 420, 1), round.Sky.transform.localScale);
    }

    /// <summary>
    /// Two templates end up active: the course in slot 0, and the arena that the later rule picks.
    /// For tournament level 8 that is arena 7, built from template 8. The boundary, bars and score
    /// still follow survival, although builtArena names the other arena.
    /// </summary>
    [Theory]
    [InlineData(true, false, 20, 21)]    // the introductory match plays arena 20
    [InlineData(false, true, 7, 8)]      // tournament level 8 plays arena 7
    public void Survival_builds_its_course_when_chosen_even_when_another_arena_follows(bool introductory, bool tournament, int arena, int template)
    {
        var round = new Round();
        using var loop = MatchFixtures.Loop(match: _ => round.Build(10, 0, 3));
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, introductory ? 0 : 1);
        loop.Preferences.SetInt(Tutorial.IsStartKey, 1);
        if (tournament)
        {
            Session.isTournament = true;
            Session.tournament.level = 8;
        }
        Session.survival = true;
        Session.onePlayer = true;
        Session.healthBarsOn = true;
        MatchFixtures.AddGameManager();
        SceneManager.LoadScene(2);
        loop.RunSteps(2);
        Assert.Equal(arena, round.Setup.builtArena);
        Assert.True(round.Templates[0].activeSelf);
        Assert.True(round.Templates[template].activeSelf);
        Assert.Equal(2, round.Templates.Count(t => t.activeSelf));
        Assert.All(round.Limits, l => Assert.False(l.activeSelf));
        Assert.False(round.BarL.activeSelf);
        Assert.False(round.ScoreL.gameObject.activeSelf);
    }

    [Fact]
    public void Tournament_plays_the_level_arena_and_the_introductory_match_always_arena_20()
    {
        var round2 = new Round();
        using var loop2 = MatchFixtures.Loop(match: _ => round2.Build(10, 0, 21));
        loop2.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        loop2.Preferences.SetInt(Tutorial.IsStartKey, 1);
        Session.isTournament = true;
        Session.tournament.level = 8;
        Session.onePlayer = true;
        Session.arena = 4;
        MatchFixtures.AddGameManager();
        SceneManager.LoadScene(2);
        loop2.RunSteps(2);
        Assert.Equal(7, round2.Setup.builtArena);
        Assert.True(round2.Templates[8].activeSelf);

        // The same tournament request in the introductory match still plays arena 20.
        loop2.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 0);
        // The session is unchanged from the first load, still level 8 of a tournament, so only the
        // preference can move the round from arena 7 to 20. The load rebuilds the Round, and the
        // checks below read the new objects.
        SceneManager.LoadScene(2);
        loop2.RunSteps(2);
        Assert.Equal(20, round2.Setup.builtArena);
        Assert.True(round2.Templates[21].activeSelf);
        Assert.True(round2.SidePanel.activeSelf);
        Assert.Equal(0, Session.round.offeredSkin);
        Assert.Equal(RoundSetup.IntroductorySkin, Session.left.skin);
    }

    [Fact]
    public void Every_third_set_up_checks_the_skin_offer_and_a_tournament_round_consumes_it()
    {
        var round = new Round();
        using var loop = MatchFixtures.Loop(match: _ => round.Build(10, 0, 21), seed: 3);
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        loop.Preferences.SetInt(Tutorial.IsStartKey, 1);
        Session.onePlayer = true;
        Session.arena = 3;
        MatchFixtures.AddGameManager();
        var offered = new List<int>();
        // The offer count runs 1, 2, 0, 1, 2, 0 over the six set-ups, and a skin is offered each
        // time it wraps, at the third and the sixth. The count since launch does not wrap and
        // reaches 6.
        for (int i = 0; i < 6; i++)
        {
            // Cleared before each load, so a skin offered by an earlier round is not read again as
            // a new one.
            Session.round.offeredSkin = 0;
            SceneManager.LoadScene(2);
            loop.RunSteps(2);
            offered.Add(Session.round.offeredSkin);
            Assert.Equal((i + 1) % 3, Session.round.setupsSinceOffer);
        }
        Assert.Equal(6, Session.round.setupsSinceLaunch);
        Assert.Equal([false, false, true, false, false, true], offered.Select(o => o != 0));
        Assert.All(offered.Where(o => o != 0), o => Assert.InRange(o, 3, 25));
        Assert.Equal(1, round.Offers.Count(p => p.activeSelf));

        Session.isTournament = true;
        Session.tournament.level = 4;
        // The sixth set-up left the offer count at 0, so these three span one full cycle and
        // include the round that would otherwise make an offer.
        for (int i = 0; i < 3; i++)
        {
            Session.round.offeredSkin = 0;
            SceneManager.LoadScene(2);
            loop.RunSteps(2);
            Assert.Equal(0, Session.round.offeredSkin);
            Assert.All(round.Offers, p => Assert.False(p.activeSelf));
        }
        Assert.Equal(0, Session.round.setupsSinceOffer);
    }

    [Fact]
    public void An_owned_skin_on_offer_shows_no_panel_and_the_hand_joystick_comes_back()
    {
        var round = new Round();
        using var loop = MatchFixtures.Loop(match: _ => round.Build(10, 0, 21), seed: 5);
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        loop.Preferences.SetInt(Tutorial.IsStartKey, 1);
        // A stored 1 marks the skin as owned, despite the key's name. The whole range from 3 to 25
        // is filled, so whichever skin is drawn is an owned one.
        for (int s = 3; s <= 25; s++) loop.Preferences.SetInt("SkinLocked" + s, 1);
        loop.Preferences.SetInt(GameManager.HandKey, 1);
        Session.onePlayer = true;
        Session.arena = 3;
        MatchFixtures.AddGameManager();
        // With two set-ups already counted, the next load is the third and checks the offer at
        // once.
        Session.round.setupsSinceOffer = 2;
        SceneManager.LoadScene(2);
        loop.RunSteps(2);
        Assert.Equal(0, Session.round.offeredSkin);
        Assert.All(round.Offers, p => Assert.False(p.activeSelf));
        Assert.True(round.JoyLeft.activeSelf);
        Assert.False(round.JoyRight.activeSelf);
    }

    /// <summary>
    /// A count of 5 gives four frozen steps: 5 to 4 during set-up, then 3 and 2, and the release as
    /// it reaches 1. Pausing and an open tutorial panel each stop the count, so time spent in them
    /// does not shorten the freeze.
    /// </summary>
    [Fact]
    public void Freeze_holds_the_fighters_for_count_minus_one_steps_and_waits_while_paused()
    {
        var (loop, _, round) = Start(s => s.arena = 3, count: 5);
        using var _l = loop;
        // One counted step ran with the set-up frame.
        Assert.True(round.BodiesFrozen);
        Assert.Equal(4, round.Setup.freezeSteps);

        Session.round.paused = true;
        loop.RunSteps(10);
        Assert.Equal(4, round.Setup.freezeSteps);
        Session.round.paused = false;
        Tutorial.panelOpen = true;
        loop.RunSteps(10);
        Assert.Equal(4, round.Setup.freezeSteps);
        Tutorial.panelOpen = false;

        loop.RunSteps(2);
        Assert.True(round.BodiesFrozen);
        loop.RunSteps(1);   // 2 -> 1
        Assert.False(round.BodiesFrozen);
        // Runs past the end of the count to show that it stops at 0 and that the fighters are not
        // frozen again.
        loop.RunSteps(5);
        Assert.Equal(0, round.Setup.freezeSteps);
        Assert.False(round.BodiesFrozen);
    }

    /// <summary>
    /// The release belongs to the step from 2 to 1. A count that starts at 1 or 0 does not pass
    /// through it, so the fighters stay frozen however long the round runs.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_count_below_2_never_releases(int count)
    {
        var (loop, _, round) = Start(s => s.arena = 3, count: count);
        using var _l = loop;
        loop.RunSteps(20);
        Assert.True(round.BodiesFrozen);
    }

    /// <summary>
    /// The tutorial key is left unset here, which is why the Start helper, which sets it, is not
    /// used.
    /// </summary>
    [Fact]
    public void The_first_match_ever_opens_the_tutorial_and_waits_for_it()
    {
        var round = new Round();
        using var loop = MatchFixtures.Loop(match: _ =>
        {
            new GameObject("Tutorial").AddComponent<Tutorial>();
            round.Build(3, 0, 21);
        });
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        Session.arena = 3;
        MatchFixtures.AddGameManager();
        SceneManager.LoadScene(2);
        // Thirty steps are far more than the count of 3 needs, so bodies still frozen afterwards
        // show that the open panel is holding the count.
        loop.RunSteps(30);
        Assert.True(Tutorial.panelOpen);
        Assert.Equal(1, loop.Preferences.GetInt(Tutorial.IsStartKey, 0));
        Assert.True(round.BodiesFrozen);

        round.Setup.CloseTutorial();
        // Two steps are enough to bring the count from 3 to 1, where the fighters are released.
        loop.RunSteps(2);
        Assert.False(round.BodiesFrozen);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Hand_placement_shows_the_chosen_joystick_in_one_player(bool leftHanded, bool leftShown)
    {
        var (loop, gm, round) = Start(s => { s.onePlayer = true; s.arena = 3; }, gameState: g => g.LeftHanded = leftHanded);
        using var _l = loop;
        Assert.Equal(leftShown, round.JoyLeft.activeSelf);
        Assert.Equal(!leftShown, round.JoyRight.activeSelf);
        Assert.Equal(leftHanded, round.Setup.lastLeftHanded);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Session.round.paused);
    }

    /// <summary>
    /// Bits 8, 9 and 18 move to 11, 12 and 19, and other bits stay. A target that is already set
    /// simply stays set, so 8 with 11 gives 11 alone, and a full mask loses just the three source
    /// bits.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1 << 8, 1 << 11)]
    [InlineData(1 << 9, 1 << 12)]
    [InlineData(1 << 18, 1 << 19)]
    [InlineData((1 << 8) | (1 << 18) | (1 << 10), (1 << 11) | (1 << 19) | (1 << 10))]
    [InlineData((1 << 8) | (1 << 11), 1 << 11)]
    [InlineData(1 << 10, 1 << 10)]
    [InlineData(-1, -1 & ~(1 << 8) & ~(1 << 9) & ~(1 << 18))]
    public void Team_mate_masks_move_player_one_bits_to_the_enemy_bits(int mask, int expected)
        => Assert.Equal(expected, RoundSetup.TeamMateMask(mask));

    [Fact]
    public void Two_player_survival_points_player_two_force_fields_at_the_enemies()
    {
        var round = new Round();
        PointEffector2D push = null!, other = null!;
        AreaEffector2D wind = null!;
        using var loop = MatchFixtures.Loop(match: _ =>
        {
            round.Build(10, 0, 3);
            var blast = new GameObject("blast") { layer = 12 };
            push = blast.AddComponent<PointEffector2D>();
            push.colliderMask = (1 << 8) | (1 << 18) | (1 << 10);
            var gust = new GameObject("gust") { layer = 12 };
            // The gust is inactive, so its expected change shows that the search for effectors
            // includes inactive objects.
            gust.SetActive(false);
            wind = gust.AddComponent<AreaEffector2D>();
            wind.colliderMask = 1 << 9;
            var ground = new GameObject("ground field") { layer = 12 };
            other = ground.AddComponent<PointEffector2D>();
            other.colliderMask = 1 << 10;
        });
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        loop.Preferences.SetInt(Tutorial.IsStartKey, 1);
        Session.survival = true;
        Session.twoPlayerSurvival = true;
        Session.healthBarsOn = true;
        MatchFixtures.AddGameManager();
        SceneManager.LoadScene(2);
        loop.RunSteps(2);
        Assert.Equal((1 << 11) | (1 << 19) | (1 << 10), push.colliderMask);
        Assert.Equal(1 << 12, wind.colliderMask);
        Assert.Equal(1 << 10, other.colliderMask);
        // The layer moves from 12 to 9 on all three objects, even on the ground field, whose mask
        // had no bit to convert.
        Assert.All(new Component[] { push, wind, other }, c => Assert.Equal(9, c.gameObject.layer));
    }

    [Fact]
    public void Two_player_survival_moves_player_two_onto_player_one_layers_inactive_included()
    {
        var round = new Round();
        var objects = new Dictionary<int, GameObject>();
        using var loop = MatchFixtures.Loop(match: _ =>
        {
            round.Build(10, 0, 3);
            foreach (int layer in new[] { 8, 9, 10, 11, 12, 18, 19 })
            {
                var go = new GameObject($"on {layer}") { layer = layer };
                // Even layers are active and odd ones inactive. Of the layers that move, 12 is
                // tested active, and 11 and 19 inactive.
                go.SetActive(layer % 2 == 0);
                objects[layer] = go;
            }
        });
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        loop.Preferences.SetInt(Tutorial.IsStartKey, 1);
        Session.survival = true;
        Session.twoPlayerSurvival = true;
        Session.healthBarsOn = true;
        MatchFixtures.AddGameManager();
        SceneManager.LoadScene(2);
        loop.RunSteps(2);
        var layers = objects.ToDictionary(kv => kv.Key, kv => kv.Value.layer);
        // Layers 11, 12 and 19 become 8, 9 and 18, the reverse of the mask conversion, and the
        // rest keep their numbers. The right fighter also stays, unlike in one-player survival,
        // where it is removed.
        Assert.Equal(new Dictionary<int, int> { [8] = 8, [9] = 9, [10] = 10, [11] = 8, [12] = 9, [18] = 18, [19] = 18 }, layers);
        Assert.NotNull(GameObject.Find(SceneObjectNames.RightRoot));
    }
}
