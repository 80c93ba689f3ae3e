using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A relay: on its 30th step, or at its first contact if that comes sooner, it switches itself off and
/// puts another object in its place, restarting that object's components.
/// </summary>
public class AppTimerController : Behaviour
{
    public const int HandOverStep = 30;

    public GameObject? ObjectApparaitre;
    public int time;

    public override void FixedUpdate()
    {
        time++;
        if (time != HandOverStep) return;
        gameObject.SetActive(false);
        PlaceSuccessor();
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touch();

    /// <summary>A contact began: hand over at once.</summary>
    public void Touch()
    {
        PlaceSuccessor();
        time = 0;
        gameObject.SetActive(false);
    }

    public override void OnDisable() => time = 0;

    private void PlaceSuccessor()
    {
        if (!Alive(ObjectApparaitre)) return;
        ObjectApparaitre!.SetActive(false);
        ObjectApparaitre.transform.position = transform.position;
        ObjectApparaitre.SetActive(true);
    }
}
