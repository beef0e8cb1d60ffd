/*
 * Checks when destroyed objects and components really go, and what can still be asked of them
 * afterwards. Destroy waits for the end of the frame, or for a delay in game time, while
 * DestroyNow acts during the call. Each test builds a small scene through TestRuntime.Start,
 * destroys something and looks at the references it kept.
 */
namespace Bowshot.Engine.Tests.Scenes;

public sealed class DestructionTests
{
    [Fact]
    public void An_object_destroyed_at_the_end_of_the_frame_is_readable_until_then()
    {
        SceneObject victim = null!;
        bool seenAliveAfterDestroy = false;
        var runtime = TestRuntime.Start(rt =>
        {
            victim = rt.Scenes.Create("Victim");
            victim.AddComponent<Recorder>();
            var killer = rt.Scenes.Create("Killer").AddComponent<Recorder>();
            // The killer asks for the destruction in its own Update and looks at the victim right
            // after, within the same frame.
            killer.OnUpdate = self =>
            {
                self.SceneObject.Runtime.Scenes.Destroy(victim);
                seenAliveAfterDestroy = victim.IsAlive && self.SceneObject.Runtime.Scenes.Find("Victim") == victim;
            };
        });

        runtime.Frames(1);
        Assert.True(seenAliveAfterDestroy);
        Assert.False(victim.IsAlive);
        Assert.Null(runtime.Scenes.Find("Victim"));
        // Looking up a component on a destroyed object gives null, whereas adding one throws.
        Assert.Null(victim.GetComponent<Recorder>());
    }

    [Fact]
    public void Destroying_an_object_destroys_its_children_and_their_components()
    {
        SceneObject parent = null!, child = null!;
        Recorder childRecorder = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            parent = rt.Scenes.Create("Parent");
            child = rt.Scenes.Create("Child", parent);
            childRecorder = child.AddComponent<Recorder>();
            childRecorder.Label = "child";
        });

        // No frame is run here: parent, child and component are gone when the call returns, and
        // OnDestroy has been written down.
        runtime.Scenes.DestroyNow(parent);
        Assert.False(child.IsAlive);
        Assert.False(childRecorder.Exists());
        Assert.Contains("child:OnDestroy", childRecorder.Journal);
        Assert.DoesNotContain(childRecorder, runtime.AllComponents);
        Assert.Null(child.GetComponent<Recorder>());
    }

    [Fact]
    public void A_delayed_destroy_counts_game_time_so_it_waits_while_time_stands_still()
    {
        SceneObject target = null!;
        var runtime = TestRuntime.Start(rt => target = rt.Scenes.Create("Target"));
        runtime.Scenes.Destroy(target, 0.5f);

        runtime.Frames(20);
        Assert.True(target.IsAlive);
        runtime.Time.Scale = 0f;
        runtime.Frames(120);
        Assert.True(target.IsAlive);
        runtime.Time.Scale = 1f;
        // The clock has run for 20 frames so far; the 120 at scale 0 add nothing. These 9 make 29
        // and the next one makes 30, which is when the 0.5 seconds are up.
        runtime.Frames(9);
        Assert.True(target.IsAlive);
        runtime.Frames(1);
        Assert.False(target.IsAlive);
    }

    [Fact]
    public void Reaching_through_a_destroyed_object_throws_instead_of_acting_on_a_ghost()
    {
        SceneObject target = null!;
        var runtime = TestRuntime.Start(rt => target = rt.Scenes.Create("Ghost"));
        runtime.Scenes.DestroyNow(target);

        var error = Assert.Throws<MissingObjectException>(() => target.Transform.Position);
        // The error carries the name of the lost object, so a log can tell which one was meant.
        Assert.Equal("Ghost", error.ObjectName);
        Assert.Throws<MissingObjectException>(() => target.SetActive(true));
        Assert.Throws<MissingObjectException>(() => target.AddComponent<Recorder>());
        // This query answers false instead of throwing.
        Assert.False(target.ActiveInHierarchy);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_in_play()
    {
        Recorder r = null!;
        var runtime = TestRuntime.Start(rt => r = rt.Scenes.Create("Holder").AddComponent<Recorder>());
        // Destroying a component also waits for the end of the frame, hence the frame run before
        // the checks.
        runtime.Scenes.Destroy(r);
        runtime.Frames(1);
        Assert.False(r.IsAlive);
        Assert.True(r.SceneObject.IsAlive);
        Assert.Empty(r.SceneObject.Components);
    }
}
