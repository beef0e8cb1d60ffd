/*
 * Opens real desktop windows on small scenes and judges the engine by the pixels of the picture
 * left at the end, the host's counters and what small probe components recorded. A test gives
 * WindowRun.Open a callback that builds its scene and a number of frames, then calls Run and reads
 * the results. Tests that must act in mid-run keep Open and Run apart, set Host.AfterFrame between
 * them and watch Time.Frame, which counts from 1. Unless resized, the window is 640 × 400 with
 * rows counted from the top, so (320, 200) is its middle. Colours are compared with thresholds,
 * since light and blending shift the exact values.
 */
using System.Numerics;
using Bowshot.Engine;
using Bowshot.Engine.Desktop;

namespace Bowshot.Desktop.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the windows opened here do not
/// compete with each other.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopHostTests
{
    [SkippableFact]
    public void A_lit_red_box_is_drawn_before_a_blue_sky_and_saved_as_a_png()
    {
        using var run = WindowRun.Open(r => TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f)), frames: 3).Run();

        var picture = run.Picture;
        Assert.Equal((640, 400), (picture.Width, picture.Height));
        // The saved file is measured separately from the picture in memory, so a fault in writing
        // the PNG shows by itself.
        Assert.Equal((640, 400), run.PngSize());
        // The middle must be box; the points near the top, the lower left corner and the right
        // edge must be sky, which also rules out a box that fills the window.
        AssertRed(picture.GetPixel(320, 200));
        AssertBlue(picture.GetPixel(320, 20));
        AssertBlue(picture.GetPixel(20, 380));
        AssertBlue(picture.GetPixel(620, 200));
    }

    [SkippableTheory]
    [InlineData(20f)]
    [InlineData(-15f)]
    public void The_skys_horizon_stays_level_with_the_world_as_the_camera_pitches(float pitchDegrees)
    {
        // Of the three colours only the horizon's white has any red, so a high red value tells its
        // row from both the zenith and the ground.
        var zenith = Color.FromHex(0x0000FF);
        var horizon = Color.FromHex(0xFFFFFF);
        var ground = Color.FromHex(0x00FF00);
        using var run = WindowRun.Open(r =>
        {
            var camera = TestScenes.CameraAndSky(r);
            camera.Transform.Rotation = Angles.Euler(pitchDegrees, 0f, 0f);
            var sky = r.Scenes.Find("Sky")!.GetComponent<Sky>()!;
            (sky.ZenithColor, sky.HorizonColor, sky.GroundColor) = (zenith, horizon, ground);
        }, frames: 2).Run();

        // Where the eye's level meets the window: above the middle when looking down, below it when looking up.
        float tanHalf = MathF.Tan(30f * MathF.PI / 180f);
        // Half the window, 200 rows, spans the tangent of 30°, half the vertical field of view. A
        // pitch of 20° looks up and puts the horizon at 200 + 200 × 0.364 / 0.577, row 326; −15°
        // looks down and puts it at row 107.
        int row = (int)MathF.Round(200f + 200f * MathF.Tan(pitchDegrees * MathF.PI / 180f) / tanHalf);
        var atHorizon = run.Picture.GetPixel(320, row);
        // The row is rounded to a whole pixel and the sky blends away from its horizon, so nearly
        // white is enough.
        Assert.True(atHorizon.R > 0.85f && atHorizon.G > 0.85f && atHorizon.B > 0.85f, $"row {row} shows {atHorizon}, not the horizon's white");
        var above = run.Picture.GetPixel(320, 2);
        Assert.True(above.B > 0.9f && above.R < 0.6f, $"the top shows {above}, not the zenith's blue");
        var below = run.Picture.GetPixel(320, 397);
        Assert.True(below.G > 0.9f && below.B < 0.3f, $"the bottom shows {below}, not the ground's green");
    }

    [SkippableFact]
    public void The_face_turned_to_the_light_is_brighter_than_one_lit_only_by_ambient_light()
    {
        // Runs a whole window for one light direction and returns the red of the box's middle. The
        // window is disposed on return, before the next call opens another.
        float Lit(Vector3 direction)
        {
            using var run = WindowRun.Open(r => TestScenes.RedBox(r, direction), frames: 2).Run();
            return run.Picture.GetPixel(320, 200).R;
        }

        // The direction is the way the light travels. The camera looks along −Z, so light going
        // the same way strikes the face it sees; light going along +Z strikes the far side and
        // leaves that face to the ambient light.
        float facing = Lit(new Vector3(0f, 0f, -1f));
        float away = Lit(new Vector3(0f, 0f, 1f));

        Assert.True(facing > away + 0.3f, $"lit {facing}, unlit {away}");
    }

    [SkippableFact]
    public void A_resized_window_draws_at_its_new_size()
    {
        // Run is not chained here because the callback below needs run.Host, which exists only
        // once Open has returned.
        using var run = WindowRun.Open(r => TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f)), frames: 10);
        run.Host.AfterFrame = r =>
        {
            // Asking at frame 3 of 10 leaves seven frames for the new size to take effect before
            // the picture is judged.
            if (r.Time.Frame == 3)
            {
                run.Host.RequestSize(900, 560);
            }
        };
        run.Run();

        var picture = run.Picture;
        Assert.Equal((900, 560), (picture.Width, picture.Height));
        // The runtime's own idea of the screen must follow the window, not just the picture.
        Assert.Equal((900, 560), (run.Runtime.Screen.Width, run.Runtime.Screen.Height));
        // (450, 280) is the middle of 900 × 560: the box must move to the new centre, not stay at
        // the old one.
        AssertRed(picture.GetPixel(450, 280));
        // Beyond the old 640 × 400 area the sky is drawn too.
        AssertBlue(picture.GetPixel(880, 540));
        AssertBlue(picture.GetPixel(880, 20));
    }

    [SkippableFact]
    public void Scripted_input_reaches_the_components_on_the_frame_it_names()
    {
        // Each line gives a frame, an action and its arguments. What is scripted for frame n is
        // expected in Seen[n − 1], as the probe adds one entry a frame, starting with frame 1.
        const string script = """
            # frame action args
            3 key space down
            3 button left down
            3 mouse 120 80
            4 click Canvas/Play
            5 key space up
            6 look 5 -2
            """;
        Probe? probe = null;
        var clickedOnFrames = new List<long>();
        using var run = WindowRun.Open(r =>
        {
            TestScenes.CameraAndSky(r);
            probe = r.Scenes.Create("Probe").AddComponent<Probe>();
            var canvas = r.Scenes.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var play = r.Scenes.Create("Play", canvas);
            play.AddComponent<RectLayout>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
            // Records the frame in which the handler runs, so the test can tell that the click
            // arrived in its own frame and only once.
            play.AddComponent<Button>().OnClick = () => clickedOnFrames.Add(r.Time.Frame);
        }, frames: 6, script: script).Run();

        var seen = probe!.Seen;
        Assert.Equal(6, seen.Count);
        // Frame 2, the last before the script begins: the key must not be down early.
        Assert.False(seen[1].SpaceDown);
        Assert.True(seen[2] is { SpaceDown: true, SpacePressed: true, LeftDown: true });
        Assert.Equal(new Vector2(120f, 80f), seen[2].Mouse);
        // In frame 4 the key is still down but no longer newly pressed: a press is reported for
        // one frame only.
        Assert.True(seen[3] is { SpaceDown: true, SpacePressed: false });
        // The probe sees the click still pending in its Update of frame 4, the same frame in which
        // the button's handler runs. By frame 5 it must be gone.
        Assert.Equal(["Canvas/Play"], seen[3].Clicks);
        Assert.Empty(seen[4].Clicks);
        Assert.True(seen[4] is { SpaceDown: false, SpaceReleased: true });
        // The scripted look arrives as mouse motion with its numbers and signs unchanged.
        Assert.Equal(new Vector2(5f, -2f), seen[5].MouseDelta);
        Assert.Equal([4L], clickedOnFrames);
    }

    [SkippableFact]
    public void F3_shows_the_debug_overlay_and_only_then_are_gizmos_drawn()
    {
        GizmoCounter? counter = null;
        using var run = WindowRun.Open(r =>
        {
            TestScenes.CameraAndSky(r);
            counter = r.Scenes.Create("Gizmo").AddComponent<GizmoCounter>();
        }, frames: 5, script: "3 key f3 down\n4 key f3 up").Run();

        Assert.True(run.Host.ShowDebugOverlay);
        // The key goes down in frame 3 and gizmos are drawn from that same frame on. Letting it go
        // in frame 4 must not turn them off again, so the key toggles on the press.
        Assert.Equal([3L, 4L, 5L], counter!.Frames);
    }

    [SkippableFact]
    public void The_figures_overlay_keeps_clear_of_the_top_left_corner_where_the_score_is()
    {
        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 4, script: "2 key f3 down\n3 key f3 up").Run();

        var p = run.Picture;
        AssertBlue(p.GetPixel(20, 30));
        AssertBlue(p.GetPixel(300, 30));
        // A little below, at the left edge, the overlay's dark backdrop.
        var sky = p.GetPixel(630, 100);
        // Both points lie on row 100, so the sky's change of shade with height does not blur the
        // comparison.
        var overlay = p.GetPixel(12, 100);
        Assert.True(overlay.B < sky.B * 0.6f, $"expected the overlay's backdrop, found {overlay} beside sky {sky}");
    }

    [SkippableFact]
    public void A_quit_during_a_frame_ends_the_run_after_it_with_its_picture_and_every_quit_handler()
    {
        Quitter? quitter = null;
        using var run = WindowRun.Open(r =>
        {
            TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f));
            quitter = r.Scenes.Create("Quitter").AddComponent<Quitter>();
        }, frames: 100).Run();

        // The limit is 100 frames, so stopping at 4 can only come from Quitter's call. The frame
        // that asked to quit is still finished, counted and pictured.
        Assert.True(run.Runtime.HasQuit);
        Assert.Equal(4, run.Stats!.Frames);
        Assert.True(quitter!.QuitHandled);
        AssertRed(run.Picture.GetPixel(320, 200));
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_runs_silently_and_says_so_once()
    {
        using var run = WindowRun.Open(r => TestScenes.CameraAndSky(r), frames: 3, realAudio: true).Run();
        // With a sound device the message has no reason to appear, so there is nothing to test.
        Skip.If(run.Runtime.Audio.Output.IsAvailable, "This machine has a sound device.");

        Assert.Equal(1, run.Runtime.Log.Count("No sound device could be opened; the game runs without sound."));
    }

    [SkippableTheory]
    [InlineData(ParticleShape.Glow)]
    [InlineData(ParticleShape.Flake)]
    public void A_glowing_particle_is_round_and_soft_and_a_flake_narrows_as_it_tumbles(ParticleShape shape)
    {
        // One still particle 2 m wide, 4 m ahead: about 170 pixels across at the middle of the view.
        using var run = WindowRun.Open(r =>
        {
            TestScenes.CameraAndSky(r);
            var burst = r.Scenes.Create("Spark").AddComponent<ParticleBurst>();
            // With one particle and neither speed nor gravity, it stays at this point, straight
            // ahead of the camera, and the pixel positions below can be fixed.
            burst.Transform.Position = new Vector3(0f, 0f, -4f);
            (burst.Count, burst.Speed, burst.Gravity, burst.Size, burst.Lifetime, burst.Shape) = (1, 0f, 0f, 2f, 100f, shape);
            burst.Color = TestScenes.BoxRed;
        }, frames: 3).Run();

        var picture = run.Picture;
        if (shape == ParticleShape.Glow)
        {
            AssertRed(picture.GetPixel(320, 200));
            // Inside the particle's square but outside its round: the sky shows.
            AssertBlue(picture.GetPixel(320 + 70, 200 + 70));
            // The point 70 across and 70 up is 99 pixels from the middle: outside a round of
            // radius about 86, yet inside the square, whose half side is also about 86.
            AssertBlue(picture.GetPixel(320 - 70, 200 - 70));
            return;
        }

        // A flake is never a full square: some of its square's corners show the sky.
        int skyCorners = new[] { (70, 60), (-70, 60), (70, -60), (-70, -60) }.Count(o =>
        {
            var c = picture.GetPixel(320 + o.Item1, 200 + o.Item2);
            return c.B > 0.6f && c.R < 0.3f;
        });
        // The angle the flake has reached is not fixed here, so the test asks for any two of the
        // four corners instead of naming them.
        Assert.True(skyCorners >= 2, $"{skyCorners} corners show the sky");
    }

    /// <summary>
    /// At 6 m a width of 0.03 m would cover about 1.7 pixels, and at 60 m 0.001 m far less than
    /// one, so both are raised to the least width of 3. At 1.5 m, 0.5 m would cover about 115 and
    /// is held to 7.
    /// </summary>
    [SkippableTheory]
    [InlineData(6f, 0.03f)]
    [InlineData(60f, 0.001f)]
    [InlineData(1.5f, 0.5f)]
    public void A_trail_is_drawn_along_the_way_its_object_went_a_few_pixels_wide_near_or_far(float distance, float width)
    {
        using var run = WindowRun.Open(r =>
        {
            TestScenes.CameraAndSky(r);
            var arrow = r.Scenes.Create("Arrow");
            // Start and step both grow with the distance, so the path on screen is the same in all
            // three cases: it starts near column 216 and moves about 17 pixels a frame, past the
            // centre within 14 frames.
            arrow.Transform.Position = new Vector3(-0.3f * distance, 0f, -distance);
            var trail = arrow.AddComponent<Trail>();
            (trail.Width, trail.MinPixelWidth, trail.MaxPixelWidth, trail.Lifetime, trail.Color) = (width, 3f, 7f, 100f, TestScenes.BoxRed);
            arrow.AddComponent<Slide>().step = new Vector3(0.05f * distance, 0f, 0f);
        }, frames: 14).Run();

        // The ribbon runs across the middle row from left of the centre to its right.
        var picture = run.Picture;
        // Looks at the 17 rows from 192 to 208 and counts the red ones. The range of 2 to 9 allows
        // a row of soft edge or rounding on either side of the limits 3 and 7.
        int red = Enumerable.Range(-8, 17).Count(dy => IsRed(picture.GetPixel(320, 200 + dy)));
        Assert.InRange(red, 2, 9);
        // A thin ribbon may fall on the row beside the middle one, so any of three rows will do.
        Assert.True(IsRed(picture.GetPixel(250, 200)) || IsRed(picture.GetPixel(250, 199)) || IsRed(picture.GetPixel(250, 201)), "the ribbon does not reach left of the centre");
        AssertBlue(picture.GetPixel(320, 120));
    }

    [SkippableFact]
    public void Meshes_outside_the_view_are_not_drawn()
    {
        using var run = WindowRun.Open(r =>
        {
            TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f));
            var behind = r.Scenes.Create("Behind").AddComponent<MeshRenderer>();
            behind.Mesh = Mesh.Sphere;
            // The camera looks along −Z, so +5 is behind it.
            behind.Transform.Position = new Vector3(0f, 0f, 5f);
        }, frames: 2).Run();

        Assert.Equal(1, run.Host.Figures.Meshes);
        Assert.Equal(1, run.Host.Figures.Culled);
        // The vertex count must be the box's alone, which shows that the culled sphere was left
        // out of the drawing and not merely counted as culled.
        Assert.Equal(Mesh.Box.VertexCount, run.Host.Figures.Vertices);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Geometry_the_next_scene_does_not_draw_is_released_after_the_load(bool colouredByItsTexture)
    {
        // A mesh made for this test, which the second scene does not use, so after the load
        // nothing there draws it.
        var onlyInFirst = Mesh.CreateSphere(5, 4);
        // Stays −1 if the callback never reaches frame 3, which makes the check for 2 fail instead
        // of passing unnoticed.
        int meshesBefore = -1;
        using var run = WindowRun.Open(
            r =>
            {
                TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f));
                var extra = r.Scenes.Create("Extra").AddComponent<MeshRenderer>();
                extra.Mesh = onlyInFirst;
                extra.Transform.Position = new Vector3(1f, 0f, -4f);
                if (colouredByItsTexture)
                {
                    // One colour throughout and hard-edged: the sphere is uploaded coloured by it.
                    extra.Material = new Material(Color.White) { Texture = Texture.Create("Flat", 2, 2, static (_, _) => Color.White, smooth: false) };
                }
            },
            frames: 12,
            secondScene: r => TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f)));
        run.Host.AfterFrame = r =>
        {
            if (r.Time.Frame == 3)
            {
                // Counted just before the load, while the box and the sphere are both in use.
                meshesBefore = run.Host.Resources.MeshCount;
                r.Scenes.Load("Second");
            }
        };
        run.Run();

        Assert.Equal(2, meshesBefore);
        // The box, which the second scene draws too, is the one left; the nine frames after the
        // load give the release time to happen.
        Assert.Equal(1, run.Host.Resources.MeshCount);
        AssertRed(run.Picture.GetPixel(320, 200));
    }

    [SkippableFact]
    public void An_opaque_surface_hides_the_sky_behind_it_whatever_the_alpha_of_its_colour()
    {
        using var run = WindowRun.Open(r =>
        {
            TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f));
            var renderer = r.Scenes.Find("Box")!.GetComponent<MeshRenderer>()!;
            // Only the colour's alpha is lowered; nothing marks the material as see-through, so
            // the box must still cover the sky completely.
            renderer.Material = new Material(renderer.Material!.Color.WithAlpha(0.3f)) { Name = "Red, alpha below one" };
        }, frames: 3).Run();

        AssertRed(run.Picture.GetPixel(320, 200));
    }

    [SkippableFact]
    public void A_wide_wall_handed_over_before_the_rest_hides_what_is_behind_it_and_not_what_is_in_front()
    {
        var wallGreen = Color.FromHex(0x20C020);
        var behindYellow = Color.FromHex(0xE0E020);
        using var run = WindowRun.Open(r =>
        {
            TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f));
            Add(r, "Wall", new Vector3(0f, 0f, -30f), new Vector3(60f, 20f, 1f), wallGreen);
            // Behind the wall, where the window's left side would show it.
            Add(r, "Hidden", new Vector3(-18f, 0f, -40f), new Vector3(6f, 6f, 6f), behindYellow);
        }, frames: 3).Run();

        AssertRed(run.Picture.GetPixel(320, 200));
        // The hidden box's centre falls at about column 320 − 18 × 346 / 40, or 164, so without
        // the wall this pixel would be yellow. Yellow has much red, hence the upper limit on red
        // below.
        var left = run.Picture.GetPixel(160, 200);
        Assert.True(left.G > 0.6f && left.R < 0.3f, $"the wall should hide what is behind it; the left shows {left}");
        AssertBlue(run.Picture.GetPixel(320, 5));

        static void Add(Runtime r, string name, Vector3 at, Vector3 size, Color color)
        {
            var o = r.Scenes.Create(name);
            o.Transform.Position = at;
            o.Transform.LocalScale = size;
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Box;
            // Unlit, so the colour on screen does not depend on the light and can be told from the
            // other box's.
            renderer.Material = new Material(color) { Name = name, Lit = false };
        }
    }

    [SkippableFact]
    public void A_sky_that_cannot_be_seen_is_not_painted_and_the_window_is_cleared_to_its_horizon_colour_each_frame()
    {
        var horizon = Color.FromHex(0xF0E0C0);
        using var run = WindowRun.Open(r =>
        {
            TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f));
            var sky = r.Scenes.Find("Sky")!.GetComponent<Sky>()!;
            (sky.HorizonColor, sky.Visible) = (horizon, false);
        }, frames: 4);
        run.Host.AfterFrame = r =>
        {
            if (r.Time.Frame == 2)
            {
                // The box is drawn in the first two frames and then hidden. Were the window not
                // cleared each time, it would still stand in the middle of the last picture.
                r.Scenes.Find("Box")!.SetActive(false);
            }
        };
        run.Run();

        foreach (var (x, y) in new[] { (320, 200), (320, 5), (320, 395) })
        {
            var c = run.Picture.GetPixel(x, y);
            // A tolerance of 0.02 is about 5 steps of 255, enough for rounding but not for a sky
            // that shades from top to bottom.
            Assert.True(MathF.Abs(c.R - horizon.R) < 0.02f && MathF.Abs(c.G - horizon.G) < 0.02f && MathF.Abs(c.B - horizon.B) < 0.02f, $"({x}, {y}) shows {c}, not the horizon colour");
        }
    }

    [SkippableTheory]
    [InlineData(2)] // the lit shader, opaque
    [InlineData(5)] // the lit shader, see-through
    [InlineData(6)] // the sky
    [InlineData(7)] // a glow particle
    [InlineData(8)] // a flake
    [InlineData(9)] // a letter in the world
    public void The_specks_the_first_frames_draw_to_prepare_the_driver_never_show(int frames)
    {
        // The window is cleared each frame here (no sky in sight): a speck drawn after the clear would show in the middle.
        var horizon = Color.FromHex(0x304050);
        // The run ends at the frame under test, so the picture is that very frame and not a later
        // one that might have covered a speck.
        using var run = WindowRun.Open(r =>
        {
            TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f));
            r.Scenes.Find("Box")!.SetActive(false);
            var sky = r.Scenes.Find("Sky")!.GetComponent<Sky>()!;
            (sky.HorizonColor, sky.Visible) = (horizon, false);
        }, frames: frames).Run();

        // Checks 17 × 17 points in the square of 32 pixels around the middle. With a step of 2, a
        // speck two pixels wide and high cannot slip between them.
        for (int y = 184; y <= 216; y += 2)
        {
            for (int x = 304; x <= 336; x += 2)
            {
                var c = run.Picture.GetPixel(x, y);
                Assert.True(MathF.Abs(c.R - horizon.R) < 0.02f && MathF.Abs(c.G - horizon.G) < 0.02f && MathF.Abs(c.B - horizon.B) < 0.02f, $"frame {frames} shows {c} at ({x}, {y}), not the cleared window");
            }
        }
    }

    [SkippableFact]
    public void What_was_drawn_last_frame_leaves_no_trace_once_gone_the_sky_paints_it_over()
    {
        // Frames with a sky clear only the depth buffer: the sky must paint every pixel the scene leaves.
        using var run = WindowRun.Open(r => TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f)), frames: 4);
        run.Host.AfterFrame = r =>
        {
            if (r.Time.Frame == 2)
            {
                // Hidden after frame 2, the box leaves two more frames in which only the sky can
                // replace its pixels.
                r.Scenes.Find("Box")!.SetActive(false);
            }
        };
        run.Run();

        AssertBlue(run.Picture.GetPixel(320, 200));
    }

    [SkippableFact]
    public void A_runtime_still_being_made_while_the_window_opens_is_the_one_the_window_runs_and_a_failed_one_closes_the_window()
    {
        // This test opens the host itself instead of through WindowRun, so it has to check for a
        // display and hold the connection to it on its own.
        Skip.IfNot(DesktopHost.HasDisplay(out string why), why);
        DisplayConnection.Hold();
        string screenshot = Path.Combine(Path.GetTempPath(), $"bowshot-window-{Guid.NewGuid():N}.png");
        var options = new DesktopOptions { Width = 640, Height = 400, Frames = 2, VSync = false, Paced = false, ScreenshotPath = screenshot };
        // The runtime is finished only once the window is open: a window that waited for it first would never open.
        var making = Task.Run(() =>
        {
            // Waits up to 20 seconds for the window. If Open waited for the runtime first, both
            // sides would wait for each other; the timeout turns that deadlock into a failure with
            // a clear message.
            if (!SpinWait.SpinUntil(() => DesktopHost.WindowReady, TimeSpan.FromSeconds(20)))
            {
                throw new TimeoutException("the window did not open while the runtime was being made");
            }

            return new Runtime(new RuntimeOptions { Scenes = new SceneList([new SceneDefinition("Test", r => TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f)))]) });
        });
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(making, options);
        }
        catch (DesktopUnavailableException e)
        {
            making.ContinueWith(t => t.Result.Dispose(), TaskScheduler.Default).Wait();
            throw new SkipException(e.Message);
        }

        // The runtime is declared last and so disposed first, while the host is still there.
        using (host)
        using (var runtime = making.Result)
        {
            runtime.Start();
            host.Run();
            AssertRed(host.LastPicture!.GetPixel(320, 200));
        }

        File.Delete(screenshot);
        var failing = Task.FromException<Runtime>(new InvalidOperationException("no runtime today"));
        // Assert.Throws accepts only the exact type, so Open must pass on the task's own exception
        // and not an AggregateException around it.
        Assert.Equal("no runtime today", Assert.Throws<InvalidOperationException>(() => DesktopHost.Open(failing, options)).Message);
        // The window was closed with the failure: the next one opens.
        using var again = WindowRun.Open(r => TestScenes.RedBox(r, new Vector3(0f, -0.3f, -1f)), frames: 2).Run();
        AssertRed(again.Picture.GetPixel(320, 200));
    }

    /// <summary>
    /// Looser in green and blue than AssertRed, so that the ribbon's edge pixels, mixed with the
    /// sky, still count as red.
    /// </summary>
    private static bool IsRed(Color c) => c.R > 0.45f && c.G < 0.3f && c.B < 0.45f;

    internal static void AssertRed(Color c) => Assert.True(c.R > 0.45f && c.G < 0.2f && c.B < 0.2f, $"expected red, found {c}");

    /// <summary>
    /// Green is left unchecked, because a sky blue may hold a good deal of it.
    /// </summary>
    internal static void AssertBlue(Color c) => Assert.True(c.B > 0.6f && c.R < 0.3f, $"expected sky blue, found {c}");

    private sealed class Probe : Component
    {
        /// <summary>
        /// One entry for each Update, in order, so the index is the frame number less one.
        /// </summary>
        public List<(bool SpaceDown, bool SpacePressed, bool SpaceReleased, bool LeftDown, Vector2 Mouse, Vector2 MouseDelta, string[] Clicks)> Seen { get; } = [];

        /// <summary>
        /// The pending clicks are copied into a new array, so an entry keeps what its frame saw
        /// even when the input's own list changes later.
        /// </summary>
        protected override void Update() => Seen.Add((
            Input.IsDown(Key.Space), Input.WasPressed(Key.Space), Input.WasReleased(Key.Space),
            Input.IsDown(MouseButton.Left), Input.MousePosition, Input.MouseDelta, [.. Input.PendingClicks]));
    }

    /// <summary>
    /// Notes the frame of each call to draw gizmos; frames missing from the list are those in which
    /// the host did not ask for them.
    /// </summary>
    private sealed class GizmoCounter : Component
    {
        public List<long> Frames { get; } = [];

        protected override void OnDrawGizmos(IGizmos gizmos)
        {
            Frames.Add(Time.Frame);
            gizmos.DrawWireSphere(new Vector3(0f, 0f, -3f), 0.5f, Color.Green);
        }
    }

    private sealed class Quitter : Component
    {
        public bool QuitHandled { get; private set; }

        protected override void Update()
        {
            // The test's expected count of 4 frames rests on this number: change both together.
            if (Time.Frame == 4)
            {
                App.Quit();
            }
        }

        protected override void OnApplicationQuit() => QuitHandled = true;
    }
}

/// <summary>Moves its object by the same step every frame.</summary>
internal sealed class Slide : Component
{
    /// <summary>
    /// Added once a frame and not scaled by time, so the distance covered depends on the number of
    /// frames alone and the picture can be repeated on a slow or fast machine.
    /// </summary>
    public Vector3 step;

    protected override void Update() => Transform.Position += step;
}
