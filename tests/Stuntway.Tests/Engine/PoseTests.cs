/*
 * Pins down the conventions of rotations and object poses: angles in degrees, Y as the vertical,
 * and +Z as forward. The first tests exercise the `Euler` functions alone. The later ones create
 * objects in a `HeadlessHost` and check that `LookAt`, `SetParent` and the world and local
 * positions follow the same conventions.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Mathematics;
using Xunit;

namespace Stuntway.Tests.Engine;

public class PoseTests
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(30f, 45f, 20f)]
    [InlineData(300f, 200f, 100f)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(x, y, z)));
        var again = Euler.ToQuaternion(back);
        var original = Euler.ToQuaternion(new Vector3(x, y, z));
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.99999f, $"{back} does not give the same rotation");
        // Angles must come back in the range they were given in: 350 as 350, not as -10.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void A_positive_turn_about_the_vertical_turns_forward_towards_the_right()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(new Vector3(0, 90, 0)));
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(0f, forward.Z, 4);
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void The_difference_of_two_angles_takes_the_shorter_way_round(float from, float to, float expected) =>
        Assert.Equal(expected, Euler.DeltaAngle(from, to), 3);

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(-3f, -4f, -2f)]
    [InlineData(0.5f, 9f, 0.2f)]
    public void Looking_at_a_point_points_forward_at_it_without_roll(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("Eye");
        obj.Position = new Vector3(1f, 2f, 3f);
        var target = obj.Position + new Vector3(x, y, z);
        obj.LookAt(target);
        var expected = Vector3.Normalize(target - obj.Position);
        Assert.True(Vector3.Distance(expected, obj.Forward) < 1e-4f, $"forward {obj.Forward}, wanted {expected}");
        // A level right axis means no roll, even for the last case, which looks almost straight
        // up.
        Assert.True(MathF.Abs(obj.Right.Y) < 1e-4f, $"the right axis tilts: {obj.Right}");
    }

    [Fact]
    public void A_child_keeps_its_world_pose_when_re_parented_and_follows_its_parent_afterwards()
    {
        using var host = new HeadlessHost();
        var parent = host.Runtime.CreateObject("parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = host.Runtime.CreateObject("child");
        child.Position = new Vector3(10, 0, 5);
        child.SetParent(parent);
        Assert.Equal(10f, child.Position.X, 4);
        Assert.Equal(5f, child.Position.Z, 4);
        // The parent's 90 degree turn points its X axis along world -Z, so a child 5 units away
        // along world +Z has local X -5.
        Assert.Equal(-5f, child.LocalPosition.X, 4);

        // Only the parent moves. Its turn still maps local X -5 to world Z +5, so the child lands
        // at (0, 2, 0) + (0, 0, 5).
        parent.Position = new Vector3(0, 2, 0);
        Assert.Equal(new Vector3(0, 2, 5).ToString(), RoundedVector(child.Position).ToString());
        // The child already hangs below this parent, so the reverse link would close a cycle.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>
    /// Drops the small float residue the rotation leaves, which would otherwise show up when the
    /// vectors are compared as text.
    /// </summary>
    private static Vector3 RoundedVector(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
