/*
 * Drops a ball onto a ground slab, or edits the layer matrix directly, to pin down how Physics2D
 * filters collisions by layer. Tests open a loop from PhysicsFixtures first, then change the
 * matrix and build objects. Simulated outcomes are read from the sign of the ball's height: the
 * slab's top is y = 0, so a landed ball stays above it and an ignored one falls below.
 */
using System.Numerics;
using Grandvolt.Platform.Physics;
using static Grandvolt.Tests.Physics.PhysicsFixtures;

namespace Grandvolt.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData(0, 0, -1, -1, true)]
    [InlineData(8, 11, -1, -1, true)]
    [InlineData(8, 11, 8, 11, false)]
    [InlineData(11, 8, 8, 11, false)]
    [InlineData(8, 8, 8, 8, false)]
    [InlineData(8, 9, 8, 8, true)]
    [InlineData(31, 0, -1, -1, true)]
    [InlineData(31, 31, -1, -1, true)]
    [InlineData(31, 30, 31, 30, false)]
    [InlineData(0, 31, 31, 0, false)]
    public void The_layer_matrix_decides_which_layers_collide(int ballLayer, int groundLayer, int ignoreA, int ignoreB, bool collide)
    {
        using var loop = Loop();
        // A negative ignoreA means no pair is ignored, so the matrix keeps its initial state for
        // that row.
        if (ignoreA >= 0) Physics2D.IgnoreLayerCollision(ignoreA, ignoreB);
        Ground(0f, groundLayer);
        var ball = Ball(new Vector2(0f, 0.5f), 0.25f, ballLayer);

        loop.RunSteps(40);

        Assert.Equal(collide, ball.position.Y > 0f);
        // Asking in both orders shows that ignoring a pair is symmetric: the row (11, 8) is
        // ignored through the call (8, 11).
        Assert.Equal(!collide, Physics2D.GetIgnoreLayerCollision(ballLayer, groundLayer));
        Assert.Equal(!collide, Physics2D.GetIgnoreLayerCollision(groundLayer, ballLayer));
    }

    [Fact]
    public void Changing_a_layer_or_the_matrix_at_run_time_refilters_existing_colliders()
    {
        using var loop = Loop();
        Physics2D.IgnoreLayerCollision(3, 0);
        Ground(0f);
        var ball = Ball(new Vector2(0f, 0.5f), 0.25f);
        loop.RunSteps(30);
        Assert.True(ball.position.Y > 0f);

        ball.gameObject.layer = 3;
        loop.RunSteps(20);
        Assert.True(ball.position.Y < 0f, "layer 3 passes through layer 0");

        Physics2D.IgnoreLayerCollision(3, 0, false);
        // The ball has dropped below the surface, so it is lifted back above it, and its fall
        // speed is cleared to start the second drop from rest.
        ball.position = new Vector2(0f, 1f);
        ball.velocity = Vector2.Zero;
        loop.RunSteps(40);
        Assert.True(ball.position.Y > 0f, "collides again");
    }

    [Fact]
    public void The_layer_mask_round_trips_and_stays_symmetric()
    {
        using var loop = Loop();
        // The mask has a bit set per colliding layer, so this clears bit 9 alone; the next checks
        // read the pair from layer 9's side.
        Physics2D.SetLayerCollisionMask(4, ~(1 << 9));
        Assert.Equal(~(1 << 9), Physics2D.GetLayerCollisionMask(4));
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 4));
        Assert.False(Physics2D.GetIgnoreLayerCollision(9, 5));
        // Layer indices run from 0 to 31, one per bit of an int mask, so 32 is the first refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }
}
