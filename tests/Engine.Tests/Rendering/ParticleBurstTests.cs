/*
 * Checks ParticleBurst by stepping a runtime in fixed slices of time and asking the burst where
 * its particles are. The motion test undoes gravity to measure how far each particle was thrown,
 * then looks at the average of them all. Others cover copies of an inactive template, the valid
 * range of particle numbers and the tumbling of flakes. Playback advances only through
 * runtime.Step, so the number of steps decides the elapsed time.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class ParticleBurstTests
{
    private const float Step = 0.05f;

    [Fact]
    public void A_burst_starts_at_its_object_spreads_falls_fades_and_ends_after_its_lifetime()
    {
        using var runtime = TestRuntime.Empty();
        var effect = runtime.Scenes.Create("Fx");
        effect.Transform.Position = new Vector3(2f, 3f, 4f);
        var burst = effect.AddComponent<ParticleBurst>();
        burst.Count = ParticleBurst.MaxCount;
        burst.Speed = 4f;
        burst.Lifetime = 0.5f;
        burst.Gravity = 10f;
        burst.Size = 0.2f;
        burst.Play();

        Assert.True(burst.IsPlaying);
        Assert.True(burst.TryGetParticle(0, out var atStart, out float startWidth, out float startOpacity));
        Assert.Equal(effect.Transform.Position, atStart);
        Assert.Equal((0.2f, 1f), (startWidth, startOpacity));

        // Six steps of 0.05 s reach 0.3 s, inside the 0.5 s lifetime.
        for (int i = 0; i < 6; i++)
        {
            runtime.Step(Step);
        }

        float t = burst.Elapsed;
        Assert.Equal(0.3f, t, 3);
        var centre = Vector3.Zero;
        for (int i = 0; i < burst.Count; i++)
        {
            Assert.True(burst.TryGetParticle(i, out var p, out float width, out float opacity));
            // Adding back the fall, 0.5 * 10 * 0.3² = 0.45, leaves the straight throw from the
            // object.
            float travelled = Vector3.Distance(p + new Vector3(0f, 0.5f * 10f * t * t, 0f), effect.Transform.Position);
            // Particles leave at between 0.4 and 1 times Speed, so after 0.3 s they are 0.48 to
            // 1.2 away, give or take rounding.
            Assert.InRange(travelled, 0.4f * 4f * t - 1e-3f, 4f * t + 1e-3f);
            Assert.True(width < 0.2f && opacity < 1f);
            centre += p;
        }

        // Thrown every way, the burst's centre only drops by gravity.
        centre /= burst.Count;
        // The expected height is 3 - 0.45 = 2.55; the 0.1 margin allows for directions that do not
        // cancel out exactly.
        Assert.InRange(centre.Y, 3f - 0.5f * 10f * t * t - 0.1f, 3f - 0.5f * 10f * t * t + 0.1f);
        Assert.InRange(centre.X, 1.9f, 2.1f);

        // Five more steps bring the time to 0.55 s, past the lifetime.
        for (int i = 0; i < 5; i++)
        {
            runtime.Step(Step);
        }

        Assert.False(burst.IsPlaying);
        Assert.False(burst.TryGetParticle(0, out _, out _, out _));
    }

    [Fact]
    public void A_burst_copied_from_a_template_goes_off_when_the_copy_wakes()
    {
        using var runtime = TestRuntime.Empty();
        var template = runtime.Scenes.Create("Fx template");
        // Switched off before the component is added, so the template's own burst does not go off,
        // even over the two frames that follow.
        template.SetActive(false);
        template.AddComponent<ParticleBurst>();
        runtime.Step(Step);
        runtime.Step(Step);

        var copy = runtime.Scenes.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        copy.SetActive(true);
        var burst = copy.GetComponent<ParticleBurst>()!;

        Assert.True(burst.IsPlaying);
        Assert.Equal(0f, burst.Elapsed);
        Assert.False(template.GetComponent<ParticleBurst>()!.IsPlaying);
    }

    [Fact]
    public void Particles_outside_the_count_do_not_exist()
    {
        using var runtime = TestRuntime.Empty();
        var burst = runtime.Scenes.Create("Fx").AddComponent<ParticleBurst>();
        burst.Count = 4;

        // Play is not called here: adding the component to an active object is enough. With a
        // Count of 4 the valid numbers are 0 to 3.
        Assert.True(burst.TryGetParticle(3, out _, out _, out _));
        Assert.False(burst.TryGetParticle(4, out _, out _, out _));
        Assert.False(burst.TryGetParticle(-1, out _, out _, out _));
    }

    [Fact]
    public void A_flake_spins_and_tumbles_from_its_face_to_nearly_its_edge_each_in_its_own_way()
    {
        using var runtime = TestRuntime.Empty();
        var burst = runtime.Scenes.Create("Fx").AddComponent<ParticleBurst>();
        burst.Shape = ParticleShape.Flake;
        // The 30 steps below take 1.5 s, so the burst is still playing at the last sample.
        burst.Lifetime = 2f;
        burst.Play();
        var angles = new List<float>();
        var facings = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            burst.GetTumble(5, out float angle, out float facing);
            angles.Add(angle);
            facings.Add(facing);
            runtime.Step(Step);
        }

        Assert.All(facings, f => Assert.InRange(f, 0.12f, 1f));
        Assert.True(facings.Max() > 0.9f && facings.Min() < 0.35f, $"facing ran from {facings.Min()} to {facings.Max()}");
        // The first and last samples are 29 steps apart: at 240 degrees a second that is 348, less
        // 1 for rounding.
        Assert.True(MathF.Abs(angles[^1] - angles[0]) > 240f * Step * 29 - 1f, "the flake does not spin");
        burst.GetTumble(6, out float other, out _);
        Assert.NotEqual(angles[^1], other);
    }
}
