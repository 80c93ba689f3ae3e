/*
 * Drives an object out and back along a line fixed when it is enabled, then deactivates it.
 * Enabling captures start and axis, so place and turn the object first; each fixed step derives
 * the position from those, not from the last position.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>The pickaxe's piston: it rams out along its own up axis, holds, pulls back, and is put away.</summary>
public class PistonPush : Behaviour
{
    public float stroke;
    public int outSteps = 1, holdSteps, backSteps = 1;
    public int step;

    private Vector2 origin;
    private Vector2 axis;
    private Rigidbody2D? body;

    public override void OnEnable()
    {
        step = 0;
        body = GetComponent<Rigidbody2D>();
        var p = transform.position;
        origin = new Vector2(p.X, p.Y);
        var up = Vector3.Transform(Vector3.UnitY, transform.rotation);
        axis = new Vector2(up.X, up.Y);
    }

    public override void FixedUpdate()
    {
        step += 1;
        float reach;
        // With 4 out, 2 hold and 4 back steps, step 1 gives 0.25, steps 4 to 6 give 1, step 10
        // gives 0 and step 11 deactivates. A zero-length phase is skipped, so its division never
        // runs.
        if (step <= outSteps) reach = step / (float)outSteps;
        else if (step <= outSteps + holdSteps) reach = 1f;
        else if (step <= outSteps + holdSteps + backSteps) reach = 1f - (step - outSteps - holdSteps) / (float)backSteps;
        else
        {
            gameObject.SetActive(false);
            return;
        }
        var target = origin + axis * (stroke * reach);
        if (body != null) body.MovePosition(target);
        else transform.position = new Vector3(target, 0f);
    }
}
