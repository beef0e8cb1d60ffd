/*
 * Simulates one fixed scene twice from scratch and demands identical numbers from both runs. Each
 * run builds its own world, steps it for 240 frames with pushes at set frames, and flattens the
 * final poses into one array, so the two runs share no scene and the comparison covers the whole
 * course of the simulation.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_scene_and_inputs_give_the_same_result_twice()
    {
        // The arrays are compared element by element with no tolerance, so even a tiny drift in
        // one coordinate fails.
        Assert.Equal(Simulate(), Simulate());
    }

    /// <summary>A heap of crates and balls falls, is shot at and pushed; returns every final pose, number by number.</summary>
    private static float[] Simulate()
    {
        using var scene = new PhysicsScene(s =>
        {
            PhysicsScene.Ground(s);
            for (int i = 0; i < 12; i++)
            {
                var position = new Vector3((i % 3) * 0.7f, 1f + (i * 0.9f), (i % 2) * 0.4f);
                var item = i % 4 == 0 ? s.Create($"item{i}") : PhysicsScene.Crate(s, $"item{i}", position);
                // Items 0, 4 and 8 become light balls; the rest stay crates.
                if (i % 4 == 0)
                {
                    item.Transform.Position = position;
                    item.AddComponent<SphereCollider>().Radius = 0.4f;
                    item.AddComponent<RigidBody>().Mass = 0.5f;
                }

                item.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0f);
            }
        });
        var results = new List<float>();
        for (int frame = 0; frame < 240; frame++)
        {
            // Fires at frames 10, 40, 70 and so on to 220; frame % 12 then alternates between
            // item10, a crate, and item4, a ball.
            if (frame % 30 == 10)
            {
                var target = scene[$"item{frame % 12}"].GetComponent<RigidBody>()!;
                target.AddForceAtPosition(new Vector3(3f, 1f, 0f), target.WorldCenterOfMass + new Vector3(0f, 0.3f, 0.2f), ForceMode.Impulse);
            }

            scene.Runtime.Step(1f / 60f);
        }

        for (int i = 0; i < 12; i++)
        {
            var t = scene[$"item{i}"].Transform;
            results.AddRange([t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W]);
        }

        return [.. results];
    }
}
