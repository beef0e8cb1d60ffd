/*
 * Tests the first-person player together with the components around it: the hit marker, surface
 * impacts and collecting arrows with the use key. Start builds a player with an audio player and a
 * camera child at height 1.6, and keeps both in fields. Each test passes a callback that adds its
 * own objects to the same scene, then steps frames and checks what changed.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.FirstPerson;

namespace Bowshot.Packages.Tests.FirstPerson;

public sealed class PlayerTests
{
    private FPSPlayer player = null!;
    private SceneObject camera = null!;

    private Runtime Start(Action<Runtime>? more = null) => TestRuntime.Start(rt =>
    {
        var root = rt.Scenes.Create("Player");
        player = root.AddComponent<FPSPlayer>();
        player.impactAudio = root.AddComponent<AudioPlayer>();
        camera = rt.Scenes.Create("Camera", root);
        camera.Transform.Position = new Vector3(0, 1.6f, 0);
        // The callback runs last, so it can already use the player and camera fields.
        more?.Invoke(rt);
    });

    [Fact]
    public void The_hit_marker_shows_for_a_moment_after_a_marked_hit_and_fades()
    {
        Image marker = null!;
        var runtime = Start(rt =>
        {
            marker = rt.Scenes.Create("Marker").AddComponent<Image>();
            var hud = marker.SceneObject.AddComponent<HitMarker>();
            hud.player = player;
            hud.marker = marker;
        });

        runtime.Frames(2);
        Assert.False(marker.Enabled);
        player.MarkHit();
        Assert.False(player.hitMarkerShown);
        // Six frames are 0.1 seconds, when the marker must be partly faded; 30 more bring it to
        // 0.6 seconds, when it must be gone.
        runtime.Frames(6);
        Assert.True(marker.Enabled);
        Assert.InRange(marker.Color.A, 0.1f, 0.9f);
        runtime.Frames(30);
        Assert.False(marker.Enabled);
        Assert.True(player.hitMarkerShown);
    }

    /// <summary>
    /// Metal has no look of its own in the list below, so it must fall back to the ground puff and
    /// sound.
    /// </summary>
    [Theory]
    [InlineData(SurfaceKind.Wood, "wood")]
    [InlineData(SurfaceKind.Target, "target")]
    [InlineData(SurfaceKind.Metal, "ground")]
    public void An_impact_puffs_and_sounds_as_its_surface_is_made(SurfaceKind kind, string expectedSound)
    {
        Collider struck = null!;
        var runtime = Start(rt =>
        {
            // The templates sit under one inactive root, so they stay idle and do not count as
            // roots themselves.
            var templates = rt.Scenes.Create("Templates");
            templates.SetActive(false);
            ImpactLook Look(SurfaceKind k, string name)
            {
                var puff = rt.Scenes.Create(name + "Puff", templates);
                puff.AddComponent<ParticleBurst>();
                return new ImpactLook { kind = k, puff = puff, sound = new SoundClip(name, new float[100], 44100) };
            }

            player.impacts = [Look(SurfaceKind.Ground, "ground"), Look(SurfaceKind.Wood, "wood"), Look(SurfaceKind.Target, "target")];
            var board = rt.Scenes.Create("Board");
            board.AddComponent<Surface>().kind = kind;
            // The collider is on a child while the surface kind is on its parent, so the impact
            // must look up the hierarchy to find it.
            struck = rt.Scenes.Create("Face", board).AddComponent<BoxCollider>();
        });

        // Skipping the roots that existed before the impact leaves only what it created, which
        // must be exactly one puff.
        int before = runtime.Scenes.Roots.Count;
        player.ImpactEffect(struck, new Vector3(1, 2, 3), Vector3.UnitZ);
        var puff = Assert.Single(runtime.Scenes.Roots.Skip(before));
        Assert.Equal(expectedSound + "Puff", puff.Name);
        // The tolerance allows the puff to sit slightly off the struck point.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), puff.Transform.Position) < 0.05f);
        Assert.Equal(expectedSound, ((NullAudioOutput)runtime.Audio.Output).Played[^1].Clip.Name);

        // 130 frames are about 2.2 seconds, by which time the puff must have removed itself.
        runtime.Frames(130);
        Assert.False(puff.IsAlive);
    }

    [Fact]
    public void The_use_key_collects_a_stuck_arrow_in_reach_into_the_weapon()
    {
        SceneObject arrow = null!;
        AmmoPickup pickup = null!;
        Quiver quiver = null!;
        var runtime = Start(rt =>
        {
            var weapons = player.SceneObject.AddComponent<WeaponSwitcher>();
            quiver = player.SceneObject.AddComponent<Quiver>();
            weapons.currentWeapon = quiver;
            var hands = player.SceneObject.AddComponent<PickupInteraction>();
            hands.cameraTransform = camera.Transform;
            hands.weapons = weapons;

            arrow = rt.Scenes.Create("Arrow");
            arrow.Tag = AmmoPickup.UsableTag;
            // The arrow is level with the camera and 2 units along negative Z from it, which is
            // within reach.
            arrow.Transform.Position = new Vector3(0, 1.6f, -2f);
            arrow.AddComponent<BoxCollider>().IsTrigger = true;
            pickup = arrow.AddComponent<AmmoPickup>();
        });
        runtime.Frames(1);

        // Pressing and releasing take a frame each, so every call counts as a new key press.
        void PressE()
        {
            runtime.Frames(1, input: i => i.SetKey(Key.E, true));
            runtime.Frames(1, input: i => i.SetKey(Key.E, false));
        }

        // The arrow is in reach here, so only the disabled pickup can prevent collection.
        pickup.Enabled = false;
        PressE();
        Assert.Equal(0, quiver.Arrows);

        pickup.Enabled = true;
        // At 5 units the enabled pickup is too far away; the same arrow back at 2 units is
        // collected below.
        arrow.Transform.Position = new Vector3(0, 1.6f, -5f);
        runtime.Frames(1);
        PressE();
        Assert.Equal(0, quiver.Arrows);

        arrow.Transform.Position = new Vector3(0, 1.6f, -2f);
        runtime.Frames(1);
        PressE();
        Assert.Equal(1, quiver.Arrows);
        Assert.False(arrow.ActiveSelf);
    }

    /// <summary>
    /// A minimal ammo holder that adds up what it receives, so the test can read how many arrows
    /// reached the current weapon.
    /// </summary>
    private sealed class Quiver : Component, IAmmoHolder
    {
        public int Arrows;

        public void AddAmmo(int amount) => Arrows += amount;
    }
}
