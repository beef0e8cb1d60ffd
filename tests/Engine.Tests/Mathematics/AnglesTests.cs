using System.Numerics;

namespace Bowshot.Engine.Tests.Mathematics;

public sealed class AnglesTests
{
    private static readonly Vector3 Forward = -Vector3.UnitZ;

    /// <summary>Euler angles and where they turn the forward axis (−z) and the up axis (+y).</summary>
    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // Yaw about +y: a positive turn swings forward to the left (−x).
        { new Vector3(0f, 90f, 0f), -Vector3.UnitX, Vector3.UnitY },
        // Pitch about +x: a positive turn raises forward toward the sky.
        { new Vector3(90f, 0f, 0f), Vector3.UnitY, Vector3.UnitZ },
        // Roll about z leaves forward alone and tips up toward −x.
        { new Vector3(0f, 0f, 90f), Forward, -Vector3.UnitX },
        // Pitch first, then yaw: raised to the sky, its up (now toward the viewer, +z) swings to +x.
        { new Vector3(90f, 90f, 0f), Vector3.UnitY, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_angles_turn_about_z_then_x_then_y(Vector3 degrees, Vector3 forward, Vector3 up)
    {
        var q = Angles.Euler(degrees);

        Near(forward, Vector3.Transform(Forward, q));
        Near(up, Vector3.Transform(Vector3.UnitY, q));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(1f, 359f, 170f)]
    [InlineData(80f, 10f, 0f)]
    public void Euler_angles_read_back_from_their_rotation_each_in_0_to_360(float x, float y, float z)
    {
        var back = Angles.ToEuler(Angles.Euler(x, y, z));

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    public static TheoryData<Vector3, Vector3> Looks => new()
    {
        { new Vector3(3f, 0f, 0f), Vector3.UnitY },
        { new Vector3(1f, -2f, -5f), Vector3.UnitY },
        // Straight up or down: any up across it will do, the forward axis still points there.
        { new Vector3(0f, 4f, 0f), Vector3.UnitY },
        { new Vector3(0f, -1f, 0f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_rotation_points_the_forward_axis_along_the_direction_and_keeps_up_to_the_up_side(Vector3 direction, Vector3 up)
    {
        var q = Angles.LookRotation(direction, up);

        Near(Vector3.Normalize(direction), Vector3.Transform(Forward, q));
        var rotatedUp = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Vector3.Dot(rotatedUp, up) >= 0f, $"up turned to {rotatedUp}");
        Assert.Equal(0f, Vector3.Dot(rotatedUp, Vector3.Normalize(direction)), 4);
    }

    [Fact]
    public void A_look_along_nothing_is_no_turn()
    {
        Assert.Equal(Quaternion.Identity, Angles.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(360f, 0f, 0f)]
    [InlineData(-90f, 270f, -90f)]
    [InlineData(190f, 190f, -170f)]
    [InlineData(180f, 180f, 180f)]
    [InlineData(-180f, 180f, 180f)]
    [InlineData(725f, 5f, 5f)]
    public void Angles_wrap_into_0_to_360_and_into_a_half_turn_either_way(float degrees, float wrapped360, float wrapped180)
    {
        Assert.Equal(wrapped360, Angles.Wrap360(degrees), 4);
        Assert.Equal(wrapped180, Angles.Wrap180(degrees), 4);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
