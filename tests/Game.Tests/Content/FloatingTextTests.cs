using System.Numerics;
using Bowshot.Engine;

namespace Bowshot.Game.Tests.Content;

/// <summary>The floating "+10" and "+1 ARROW" of a centre hit on the real scene, as the player sees them.</summary>
public sealed class FloatingTextTests : IDisposable
{
    // "+10" in the bold font is about 2.2 of its heights wide.
    private const float PlusTenWidth = 2.2f;

    private readonly TemplateRange range = new();

    public void Dispose() => range.Dispose();

    [Theory]
    [InlineData(12f)]
    [InlineData(25f)]
    [InlineData(40f)]
    public void The_bonus_notice_stays_clear_above_the_score_for_its_whole_life(float distance)
    {
        var (score, notice) = CentreHit(distance, 0f);
        int frames = 0;
        while (score.IsAlive && notice.IsAlive)
        {
            float scoreTop = Height(score) + Extent(score) * 0.5f;
            float noticeBottom = Height(notice) - Extent(notice) * 0.5f;
            Assert.True(noticeBottom >= scoreTop, $"at {distance} m, frame {frames}: the notice's foot at {noticeBottom:0.00} is below the score's top at {scoreTop:0.00}");
            range.Frames(1);
            frames++;
        }

        Assert.InRange(frames, 80, 100);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(-40f)]
    [InlineData(0f)]
    public void A_score_text_by_the_edge_of_the_view_stays_whole_in_it_while_it_grows(float bearing)
    {
        var (score, _) = CentreHit(20f, bearing);
        var eye = range.Camera;
        float halfView = MathF.Tan(30f * Angles.DegToRad) * 1280f / 720f;
        while (score.IsAlive)
        {
            var offset = score.Transform.Position - eye.Position;
            float depth = Vector3.Dot(offset, eye.Forward);
            float across = MathF.Abs(Vector3.Dot(offset, eye.Right));
            float halfWidth = PlusTenWidth * Extent(score) * 0.5f;
            Assert.True(across + halfWidth <= depth * halfView, $"the text reaches {(across + halfWidth) / depth:0.00} of the depth across, the view {halfView:0.00}");
            range.Frames(1);
        }
    }

    /// <summary>A centre hit on a ring target <paramref name="distance"/> m off, <paramref name="bearing"/> degrees to the right; its score text and bonus notice.</summary>
    private (SceneObject Score, SceneObject Notice) CentreHit(float distance, float bearing)
    {
        var target = range.Place("Stand", distance);
        float a = bearing * Angles.DegToRad;
        target.Transform.Position = TemplateRange.Spot + new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a)) * distance;
        range.Frames(1);
        int before = range.Runtime.Scenes.Roots.Count;
        target.GetComponentInChildren<BullEyeScore>()!.Green();
        var spawned = range.Runtime.Scenes.Roots.Skip(before).ToList();
        range.Frames(1);
        return (spawned.Single(o => o.Name == "ScoreText"), spawned.Single(o => o.Name == "ArrowAddedText"));
    }

    private float Height(SceneObject text) => Vector3.Dot(text.Transform.Position - range.Camera.Position, range.Camera.Up);

    /// <summary>The height of the text's letters in metres, grown as it is now.</summary>
    private static float Extent(SceneObject text)
    {
        var letters = text.Transform.Find("Letters")!.SceneObject.GetComponent<Text3D>()!;
        return letters.Size * text.Transform.LossyScale.Y;
    }
}
