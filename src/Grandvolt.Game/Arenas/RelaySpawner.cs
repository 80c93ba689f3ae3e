using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A relay: on its 30th step, or at its first contact if that comes sooner, it switches itself off and
/// puts another object in its place, restarting that object's components.
/// </summary>
public class RelaySpawner : Behaviour
{
    public const int HandOverStep = 30;

    public GameObject? successor;
    public int steps;

    public override void FixedUpdate()
    {
        steps++;
        if (steps != HandOverStep) return;
        gameObject.SetActive(false);
        PlaceSuccessor();
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touch();

    /// <summary>A contact began: hand over at once.</summary>
    public void Touch()
    {
        PlaceSuccessor();
        steps = 0;
        gameObject.SetActive(false);
    }

    public override void OnDisable() => steps = 0;

    private void PlaceSuccessor()
    {
        if (!Alive(successor)) return;
        successor!.SetActive(false);
        successor.transform.position = transform.position;
        successor.SetActive(true);
    }
}
