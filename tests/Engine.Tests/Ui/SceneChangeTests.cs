/*
 * Checks that input state left over from one scene does not change how the next one reacts to a
 * key that stays down. Two runtimes share the same scene list: one holds the arrow in "Old" and
 * then loads "New", the other starts in "New". HoldDown records the focus per frame, and the two
 * records must match.
 */
using System.Numerics;

namespace Bowshot.Engine.Tests;

public sealed class SceneChangeTests
{
    [Fact]
    public void A_new_scene_takes_a_held_arrow_as_a_scene_started_fresh_would()
    {
        using var fromOld = NewRuntime();
        fromOld.Start("Old");
        // The arrow is never let go between here and the later HoldDown, so the load happens with
        // the key down.
        HoldDown(fromOld, 3);
        Assert.Equal("Old", fromOld.Ui.Focused?.SceneObject.Name);
        fromOld.Scenes.LoadAsync("New");

        using var fresh = NewRuntime();
        fresh.Start("New");

        // The lists are compared frame by frame, nulls included, so a focus that moves one frame
        // early or late fails the test.
        Assert.Equal(HoldDown(fresh, 40), HoldDown(fromOld, 40));
    }

    private static Runtime NewRuntime()
    {
        static void Buttons(Runtime r, params string[] names)
        {
            var canvas = r.Scenes.Create("Canvas");
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < names.Length; i++)
            {
                var holder = r.Scenes.Create(names[i], canvas);
                // Buttons are stacked 200 apart and 100 high, at y 100, 300 and 500, which gives
                // the down arrow somewhere to go.
                holder.AddComponent<RectLayout>().Place(Vector2.Zero, new Vector2(100f, 100f + i * 200f), new Vector2(300f, 100f));
                holder.AddComponent<Button>();
            }
        }

        return new Runtime(new RuntimeOptions
        {
            Scenes = new SceneList(
            [
                new SceneDefinition("Old", r => Buttons(r, "Old")),
                new SceneDefinition("New", r => Buttons(r, "Top", "Middle", "Bottom")),
            ]),
        });
    }

    /// <summary>Holds the down arrow for <paramref name="frames"/> frames and returns where the focus was on each.</summary>
    private static List<string?> HoldDown(Runtime runtime, int frames)
    {
        var focus = new List<string?>();
        for (int i = 0; i < frames; i++)
        {
            runtime.Step(TestRuntime.FrameTime, input => input.SetKey(Key.Down, true));
            focus.Add(runtime.Ui.Focused?.SceneObject.Name);
        }

        return focus;
    }
}
