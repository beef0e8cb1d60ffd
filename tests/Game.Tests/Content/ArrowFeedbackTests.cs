/*
 * Each test gets its own runtime at level 11, since the test framework builds a new instance for
 * every case and disposes it afterwards. The helpers follow the order of play: Look turns the
 * view, Shoot holds and releases the draw key, and Await runs until the arrow strikes. The tests
 * then compare positions on the canvas, where a smaller Y is higher up and 0 is the crosshair's
 * height.
 */
using System.Numerics;
using Bowshot.Content;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>What the player is shown of a shot on the real scene: the pin that foretells it, the streak that follows it, the ring where it lands.</summary>
public sealed class ArrowFeedbackTests : GameTest, IDisposable
{
    private readonly Runtime runtime;
    private readonly GameManager director;

    public ArrowFeedbackTests()
    {
        runtime = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        runtime.Start(GameStart.Prepare(11, null));
        runtime.Frames(2);
        director = runtime.Scenes.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
    }

    /// <summary>
    /// This and the properties below look their object up again on each use, so they need the
    /// gameplay scene the constructor has loaded.
    /// </summary>
    private WeaponBehavior Bow => director.WeaponFire;

    private SightAid Sight => runtime.Scenes.FindByPath("Canvas/GamePanel/Sight")!.GetComponent<SightAid>()!;

    private LandingMarkers Marks => runtime.Scenes.FindByPath("Canvas/GamePanel/LandingMarks")!.GetComponent<LandingMarkers>()!;

    private Camera View => runtime.Scenes.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;

    private Canvas Hud => runtime.Scenes.Find("Canvas")!.GetComponent<Canvas>()!;

    /// <summary>
    /// Pitch first, then heading, as in Look: straight ahead, then a little to either side of
    /// level.
    /// </summary>
    public static TheoryData<float, float> Aims() => new() { { 0f, 0f }, { 1.5f, 12f }, { -2f, 8f } };

    [Theory]
    [MemberData(nameof(Aims))]
    public void At_rest_the_pin_shows_where_a_full_draw_lands_and_the_ring_comes_up_there(float pitch, float heading)
    {
        Look(pitch, heading);
        var pin = Sight.pin;
        Assert.True(pin.Enabled, "no pin");
        // Read before the shot, because the pin moves with the draw and would no longer be the
        // forecast.
        var foretold = pin.GetComponent<RectLayout>()!.Position;
        Assert.True(foretold.Y > 4f, $"the pin at {foretold} is not below the crosshair");

        var arrow = Shoot(70);
        runtime.Frames(30);

        // Projects the real strike point onto the same canvas as the pin. The forecast may be 4
        // units off, but the ring marks the strike itself and gets only half a unit.
        Assert.True(HudProjection.TryProject(View, Hud, new Screen(), arrow.arrowRayHit.Point, out var landed));
        Assert.True(Vector2.Distance(foretold, landed) < 4f, $"foretold {foretold}, landed {landed}");
        var ring = Assert.Single(Marks.rings, r => r.Enabled);
        Assert.True(Vector2.Distance(ring.GetComponent<RectLayout>()!.Position, landed) < 0.5f);
    }

    [Fact]
    public void While_drawing_the_pin_rises_toward_the_full_draws_as_the_draw_grows()
    {
        Look(0f, 0f);
        float atRest = Sight.pin.GetComponent<RectLayout>()!.Position.Y;
        runtime.Input.SetKey(Key.Space, true);
        var heights = new List<float>();
        // Samples every 10 frames up to 60, from a weak draw to a nearly full or full one.
        for (int i = 0; i < 6; i++)
        {
            runtime.Frames(10);
            heights.Add(Sight.pin.GetComponent<RectLayout>()!.Position.Y);
        }

        // Lower with a weak draw, climbing as the draw grows, at the full draw's height once drawn (the view then closes in a little).
        Assert.True(heights[0] > atRest + 20f, $"a weak draw's pin at {heights[0]}, a full draw's at {atRest}");
        for (int i = 1; i < heights.Count; i++)
        {
            // Rising means a falling Y; the 0.01 leaves room for rounding.
            Assert.True(heights[i] <= heights[i - 1] + 0.01f, $"the pin sank from {heights[i - 1]} to {heights[i]}");
        }

        Assert.True(View.FieldOfView < 56f, $"the view did not close in: {View.FieldOfView}");
    }

    [Fact]
    public void The_streak_follows_the_arrow_in_flight_and_stops_when_it_lands()
    {
        Look(0f, 0f);
        // Returns as soon as the arrow exists, since the streak has to be seen in flight.
        var arrow = Shoot(70, awaitStrike: false);
        var streak = arrow.SceneObject.Transform.Find("Streak")!.SceneObject.GetComponent<Trail>()!;
        runtime.Frames(10);
        Assert.True(streak.PointCount >= 5 && streak.Emitting);
        Await(arrow);
        runtime.Frames(1);
        Assert.False(streak.Emitting);
        // Emitting stops at the strike, but the points already laid need time to fade out.
        runtime.Frames(60);
        Assert.Equal(0, streak.PointCount);
    }

    [Fact]
    public void A_ring_where_an_arrow_scored_is_gold_and_one_where_it_missed_is_not()
    {
        Look(0f, 0f);
        Shoot(70);
        runtime.Frames(2);
        // Alpha is set to 1 on both sides so that only the hue is compared, however far the ring
        // has faded.
        Assert.Equal(Marks.missColor.WithAlpha(1f), Assert.Single(Marks.rings, r => r.Enabled).Color.WithAlpha(1f));

        GameStart.AddDemoPilot(runtime);
        for (int i = 0; i < 400 && director.score == 0; i++)
        {
            runtime.Frames(1);
        }

        // Removes the pilot once it has scored, so it takes no more shots while the rings are
        // checked.
        runtime.Scenes.DestroyNow(runtime.Scenes.Find("DemoPilot")!);
        runtime.Frames(1);
        Assert.True(director.score > 0, "the demo scored nothing");
        // Contains, not Single: the pilot may have missed before it scored, and those rings can
        // still be showing.
        Assert.Contains(Marks.rings, r => r.Enabled && r.Color.WithAlpha(1f) == Marks.scoredColor.WithAlpha(1f));
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Takes pitch before heading, the reverse of LookAt. The two frames let the pin catch up with
    /// the new view.
    /// </summary>
    private void Look(float pitch, float heading)
    {
        director.player.GetComponent<Bowshot.FirstPerson.CameraLook>()!.LookAt(heading, pitch);
        runtime.Frames(2);
    }

    private ArrowObject Shoot(int heldFrames, bool awaitStrike = true)
    {
        // Cleared first, or the wait below would end at once on the arrow of an earlier shot.
        Bow.projectile = null;
        runtime.Input.SetKey(Key.Space, true);
        runtime.Frames(heldFrames);
        runtime.Input.SetKey(Key.Space, false);
        for (int i = 0; i < 60 && Bow.projectile is null; i++)
        {
            runtime.Frames(1);
        }

        var arrow = Bow.projectile!.GetComponent<ArrowObject>()!;
        return awaitStrike ? Await(arrow) : arrow;
    }

    private ArrowObject Await(ArrowObject arrow)
    {
        // Gives up after 240 frames, so an arrow that hits nothing fails the test instead of
        // hanging it.
        for (int i = 0; i < 240 && !arrow.hit; i++)
        {
            runtime.Frames(1);
        }

        Assert.True(arrow.hit, "the arrow struck nothing");
        return arrow;
    }
}
