using System.Reflection;
using System.Text.RegularExpressions;
using Grandvolt.Desktop;
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Lookups;

/// <summary>
/// Every object name and tag the game looks up by string is declared once in the shared constants, and the
/// real scenes hold an object of each: a renamed object or a mistyped constant is found here, not in play.
/// </summary>
public class SceneLookupTests
{
    /// <summary>What the real scenes hold, inactive objects included: names and tags.</summary>
    private sealed record Contents(HashSet<string> Names, HashSet<string> Tags);

    /// <summary>Builds a match scene of the game through the command line's own start-up and reads what it holds.</summary>
    private static Contents Match(string arguments)
    {
        var options = CommandLineOptions.Parse(["--headless", .. arguments.Split(' ')], out var error);
        Assert.Null(error);
        GameLoop? run = null;
        HeadlessRunner.Run(options!, new StringWriter(), scenes => { run = GameLoop.Current; GameScenes.Register(scenes); });
        return Read(run!);
    }

    /// <summary>The menu as a returning player sees it.</summary>
    private static Contents Menu()
    {
        using var loop = new GameLoop(3);
        loop.Preferences.SetInt(GameManager.PrivacyAcceptKey, 1);
        loop.Preferences.SetInt(MainMenu.InGameKey, 1);
        loop.Preferences.SetInt(PreferenceKeys.FirstRightLeft, 1);
        GameScenes.Register(loop.Scenes);
        loop.LoadScene(SceneNames.MenuScene);
        loop.RunSteps(3);
        Assert.Equal(SceneNames.Menu, loop.Scenes.Active.name);
        return Read(loop);
    }

    private static Contents Read(GameLoop loop)
    {
        loop.MakeCurrent();
        var contents = new Contents(new(), new());
        foreach (var scene in new[] { loop.Scenes.Active, loop.Scenes.Persistent })
            foreach (var t in scene.FindAll<Transform>(includeInactive: true))
            {
                contents.Names.Add(t.gameObject.name);
                contents.Tags.Add(t.gameObject.tag);
            }
        return contents;
    }

    private static readonly Lazy<Contents[]> Scenes = new(() =>
    [
        Menu(),
        Match("--mode duel1p --map 5 --max-steps 3"),
        Match("--mode duel1p --map 4 --max-steps 3"),   // bounce pads
        Match("--mode survival --max-steps 3"),
    ]);

    private static IEnumerable<(string Member, string Value)> Constants(Type type)
        => type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    /// <summary>Looked-up names and tags that no scene has yet, each with the reason. The list shrinks as the
    /// menus and dialogs that own them are built; an entry that a scene does hold fails the test below.</summary>
    private static readonly Dictionary<string, string> NotInAnyScene = new()
    {
        // The match draws its backdrop as scenery; only a scene with a background screen image has one.
        [$"{nameof(SceneObjectNames)}.{nameof(SceneObjectNames.LevelBackgroundImage)}"] = "no scene shows its backdrop as a screen image",
        [$"{nameof(SceneObjectNames)}.{nameof(SceneObjectNames.RateButton)}"] = "the rating prompt comes with the dialogs",
        [$"{nameof(GameTags)}.{nameof(GameTags.Clutter)}"] = "no piece is marked as clutter yet",
    };

    /// <summary>Every constant of the shared name classes: whether it names objects or tags them.</summary>
    public static TheoryData<string, string, bool> Lookups()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var (member, value) in Constants(typeof(SceneObjectNames))) data.Add($"{nameof(SceneObjectNames)}.{member}", value, false);
        foreach (var (member, value) in Constants(typeof(GameTags))) data.Add($"{nameof(GameTags)}.{member}", value, true);
        foreach (var (member, value) in Constants(typeof(TouchTargets)))
            data.Add($"{nameof(TouchTargets)}.{member}", value, member.EndsWith("Tag", StringComparison.Ordinal));
        return data;
    }

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Every_looked_up_name_and_tag_is_held_by_an_object_of_the_real_scenes(string constant, string value, bool isTag)
    {
        bool held = Scenes.Value.Any(s => (isTag ? s.Tags : s.Names).Contains(value));
        if (NotInAnyScene.TryGetValue(constant, out var reason))
            Assert.False(held, $"{constant} (\"{value}\") is in a scene now; take it off the list ({reason})");
        else
            Assert.True(held, $"{constant} (\"{value}\") is {(isTag ? "the tag of" : "the name of")} no object of the menu, duel or survival scene");
    }

    [Fact]
    public void The_game_looks_objects_and_tags_up_only_through_the_shared_constants()
    {
        // A lookup written with a bare string escapes the checks above: a find, a name or tag compared with a
        // string, or a dispatcher row matching one.
        var lookup = new Regex(@"\b(Find\w*|CompareTag|SetMenuPartActive)\(\s*""|\b(name|tag) (==|!=) ""|\bcase """);
        var root = Path.Combine(RepositoryRoot(), "src", "Grandvolt.Game");
        var offenders = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => lookup.IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(root, x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.True(offenders.Count == 0, "lookups by bare string:\n" + string.Join("\n", offenders));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Grandvolt.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Grandvolt.sln) was not found above " + AppContext.BaseDirectory);
    }
}
