/*
 * Checks Transform and EulerMath against poses worked out by hand. The scene tests open a loop
 * from Fixtures first and hold it for the whole test, then build small parent and child
 * hierarchies and read positions, angles and scales back through them. The Euler tests need no
 * scene and call EulerMath directly. Vectors are compared by distance through Near, since
 * rotations leave rounding errors that exact equality would reject.
 */
using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_and_local_positions_follow_a_rotated_scaled_parent()
    {
        using var loop = Fixtures.LoopWithScene();
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(10, 5, 0);
        parent.transform.eulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // The parent's scale, then rotation, then position apply: (1, 0, 0) scales to (2, 0, 0),
        // turns 90 degrees to (0, 2, 0), and lands at (10, 7, 0).
        Near(new Vector3(10, 7, 0), child.transform.position);
        Near(new Vector3(1, 0, 0), parent.transform.InverseTransformPoint(child.transform.position));
        Assert.Equal(90f, child.transform.eulerAngles.Z, 3);
        Near(new Vector3(2, 2, 1), child.transform.lossyScale);

        // The parent's own origin, so the setter must work back to a zero local position.
        child.transform.position = new Vector3(10, 5, 0);
        Near(Vector3.Zero, child.transform.localPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        using var loop = Fixtures.LoopWithScene();
        var a = new GameObject("a");
        a.transform.position = new Vector3(3, 4, 0);
        a.transform.eulerAngles = new Vector3(0, 0, 30);
        var b = new GameObject("b");
        b.transform.position = new Vector3(-2, 1, 0);
        b.transform.eulerAngles = new Vector3(0, 0, -45);
        b.transform.localScale = new Vector3(0.5f, 0.5f, 1);

        // Keeping the world pose means new local values: the local scale must become 2 to cancel
        // the parent's 0.5, and the local turn 75 degrees to cancel its -45.
        a.transform.SetParent(b.transform);
        Near(new Vector3(3, 4, 0), a.transform.position);
        Assert.Equal(30f, a.transform.eulerAngles.Z, 2);
        Near(new Vector3(1, 1, 1), a.transform.lossyScale);

        var c = new GameObject("c");
        c.transform.localPosition = new Vector3(1, 0, 0);
        c.transform.SetParent(b.transform, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), c.transform.localPosition);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 135f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(30f, 60f, 90f)]
    [InlineData(300f, 10f, 200f)]
    [InlineData(45f, 270f, 359f)]
    public void Euler_angles_round_trip_through_the_rotation(float x, float y, float z)
    {
        var back = EulerMath.ToEuler(EulerMath.FromEuler(new Vector3(x, y, z)));
        var q1 = EulerMath.FromEuler(new Vector3(x, y, z));
        var q2 = EulerMath.FromEuler(back);
        // Rotations are compared, not angles, because different Euler triples can describe one
        // rotation. The absolute value is needed since q and -q are the same rotation too.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{x},{y},{z} came back as {back}");
        Assert.InRange(back.X, 0f, 360f);
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    [InlineData(-360f, 0f)]
    public void Angles_wrap_into_one_turn(float input, float expected)
        => Assert.Equal(expected, EulerMath.Wrap360(input), 3);

    [Fact]
    public void Moving_a_parent_changes_the_pose_stamp_of_its_descendants()
    {
        using var loop = Fixtures.LoopWithScene();
        var root = new GameObject("root");
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(root.transform);
        long pose = leaf.transform.PoseStamp, scale = leaf.transform.ScaleStamp;
        root.transform.position = new Vector3(1, 0, 0);
        Assert.NotEqual(pose, leaf.transform.PoseStamp);
        // A move must leave the scale stamp alone; only the scale change below may alter it.
        Assert.Equal(scale, leaf.transform.ScaleStamp);
        root.transform.localScale = new Vector3(2, 2, 1);
        Assert.NotEqual(scale, leaf.transform.ScaleStamp);
        // The leaf sits at the root's origin, so doubling the root's scale does not shift it.
        Near(new Vector3(1, 0, 0), leaf.transform.position);
    }
}
