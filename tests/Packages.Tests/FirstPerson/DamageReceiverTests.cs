/*
 * Checks the objects that react to damage: breakable crates, falling props, body parts, explosives
 * and mines. Each test builds its objects inside TestRuntime.Start, keeps them in locals, calls
 * ApplyDamage directly and then looks at the object's state. No weapon or hit test is involved.
 * Frames are run where the outcome needs physics or a removal to take effect.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Packages.Tests.FirstPerson;

public sealed class DamageReceiverTests
{
    [Fact]
    public void A_breakable_breaks_once_its_hit_points_are_gone_and_leaves_debris()
    {
        BreakableObject crate = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            var debris = rt.Scenes.Create("Debris");
            // Starts inactive, so the single active "Debris" root found at the end can only come
            // from the crate breaking.
            debris.SetActive(false);
            crate = rt.Scenes.Create("Crate").AddComponent<BreakableObject>();
            crate.hitPoints = 60f;
            crate.debris = debris;
        });

        // 50 of 60 leaves 10, so the crate stands; the next 20 goes past zero and breaks it.
        crate.ApplyDamage(50f);
        Assert.True(crate.SceneObject.ActiveSelf);
        crate.ApplyDamage(20f);
        Assert.True(crate.IsBroken);
        Assert.False(crate.SceneObject.ActiveSelf);
        Assert.Single(runtime.Scenes.Roots, o => o.Name == "Debris" && o.ActiveSelf);
    }

    [Fact]
    public void A_falling_prop_is_held_until_hit_then_falls()
    {
        FallingProp prop = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            var lamp = rt.Scenes.Create("Lamp");
            lamp.Transform.Position = new Vector3(0, 5, 0);
            lamp.AddComponent<BoxCollider>();
            var body = lamp.AddComponent<RigidBody>();
            // Kinematic keeps gravity off the body, which is why the lamp is still at height 5
            // after the first 30 frames.
            body.IsKinematic = true;
            prop = lamp.AddComponent<FallingProp>();
            prop.body = body;
        });

        runtime.Frames(30);
        Assert.Equal(5f, prop.Transform.Position.Y, 3);
        prop.ApplyDamage(1f);
        runtime.Frames(30);
        Assert.True(prop.HasFallen);
        // Half a second of free fall at 9.81 covers about 1.2 units, so the drop of more than 1 is
        // clear of rounding but needs those 30 frames.
        Assert.True(prop.Transform.Position.Y < 4f);
    }

    [Fact]
    public void A_body_part_passes_its_hits_on_scaled_and_a_dead_character_stops_counting()
    {
        CharacterDamage character = null!;
        BodyPartDamage head = null!;
        TestRuntime.Start(rt =>
        {
            var dummy = rt.Scenes.Create("Dummy");
            character = dummy.AddComponent<CharacterDamage>();
            character.behaviour = dummy.AddComponent<AudioPlayer>();
            head = rt.Scenes.Create("Head", dummy).AddComponent<BodyPartDamage>();
            head.character = character;
            head.multiplier = 2f;
        });

        // The head doubles the 30 to 60, and 40 points remain, so the character began with 100.
        // The direction is passed on unscaled.
        head.ApplyDamage(30f, -Vector3.UnitZ, Vector3.Zero);
        Assert.Equal(40f, character.hitPoints);
        Assert.Equal(-Vector3.UnitZ, character.lastHitDirection);
        Assert.True(head.CharacterActive);
        // Exactly the remaining 40: reaching zero is enough to die, and the body part then reports
        // its character as inactive.
        character.ApplyDamage(40f, Vector3.UnitX, Vector3.One);
        Assert.True(character.IsDead);
        Assert.False(head.CharacterActive);
    }

    [Fact]
    public void Explosives_and_mines_go_off_and_are_removed()
    {
        ExplosiveObject barrel = null!;
        MineObject mine = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            barrel = rt.Scenes.Create("Barrel").AddComponent<ExplosiveObject>();
            barrel.hitPoints = 30f;
            mine = rt.Scenes.Create("Mine").AddComponent<MineObject>();
        });

        // The barrel keeps 20 of its 30 points. A hit of 0 does not set off the mine, though a hit
        // of 1 does below.
        barrel.ApplyDamage(10f);
        mine.ApplyDamage(0f);
        runtime.Frames(1);
        Assert.True(barrel.SceneObject.IsAlive);
        Assert.True(mine.SceneObject.IsAlive);
        barrel.ApplyDamage(25f);
        mine.ApplyDamage(1f);
        // Removal is checked after a frame, so it need not happen inside ApplyDamage.
        runtime.Frames(1);
        Assert.False(barrel.SceneObject.IsAlive);
        Assert.False(mine.SceneObject.IsAlive);
    }
}
