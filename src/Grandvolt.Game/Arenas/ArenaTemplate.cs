using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// The root of an arena template. Its content is built the first time the template becomes active, so a
/// round pays only for the arena it plays; the content's components wake together when the build ends.
/// </summary>
public class ArenaTemplate : Behaviour
{
    /// <summary>The arena number the template serves (-1 the survival course).</summary>
    public int arena;

    /// <summary>Builds the content under the root; cleared once run.</summary>
    public Action<GameObject>? content;

    public bool Built { get; private set; }

    public override void Awake() => Build();

    /// <summary>Builds the content now if it is not built yet (tests and previews).</summary>
    public void Build()
    {
        if (Built || content == null) return;
        Built = true;
        var fill = content;
        content = null;
        using (GameLoop.Current.DeferActivation()) fill(gameObject);
    }
}
