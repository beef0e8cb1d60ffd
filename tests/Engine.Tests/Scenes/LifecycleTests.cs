/*
 * Checks which lifecycle calls a component gets, in what order and in which frame. Recorders write
 * their calls into a journal, usually one list shared by the components of a test, because only a
 * shared list shows the order between them. TestRuntime.Start builds the scene and wakes its
 * active components; Frames then brings Start, Update and LateUpdate. The rest covers waiting
 * under inactive objects, disabled and throwing components, quitting and execution order.
 */
namespace Bowshot.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Awake_start_then_updates_in_creation_order()
    {
        var journal = new List<string>();
        var runtime = TestRuntime.Start(rt =>
        {
            foreach (var label in (ReadOnlySpan<string>)["a", "b"])
            {
                var r = rt.Scenes.Create(label).AddComponent<Recorder>();
                r.Journal = journal;
                r.Label = label;
            }
        });

        // Awake runs once the scene is built (after the scene code set the fields), Start before the first frame.
        Assert.Equal(["a:Awake", "b:Awake"], journal);
        runtime.Frames(2);
        // All updates of a frame come before its first LateUpdate, and the second frame has no
        // Start again.
        Assert.Equal(
            ["a:Awake", "b:Awake", "a:Start", "b:Start", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"],
            journal);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        var journal = new List<string>();
        var runtime = TestRuntime.Start(rt =>
        {
            var spawner = rt.Scenes.Create("Spawner").AddComponent<Recorder>();
            spawner.Journal = journal;
            spawner.Label = "spawner";
            spawner.OnUpdate = self =>
            {
                // Frame is 1 during the first frame, so exactly one late component is made.
                if (self.SceneObject.Runtime.Time.Frame == 1)
                {
                    var late = self.SceneObject.Runtime.Scenes.Create("Late").AddComponent<Recorder>();
                    late.Journal = journal;
                    late.Label = "late";
                }
            };
        });

        runtime.Frames(1);
        Assert.DoesNotContain("late:Update", journal);
        runtime.Frames(1);
        // The filter keeps the start of "late" and the updates; "LateUpdate" entries do not match
        // ":Update" because of the colon. What remains is spawner:Update from frame 1, which Skip
        // drops, and the three entries of frame 2. Start of the newcomer thus comes before the
        // updates of that frame.
        Assert.Equal(["late:Start", "spawner:Update", "late:Update"], journal.Where(l => l.StartsWith("late:S") || l.EndsWith(":Update")).Skip(1).ToList());
    }

    [Fact]
    public void Components_on_inactive_objects_wait_for_activation_to_wake_and_get_no_updates()
    {
        var journal = new List<string>();
        SceneObject hidden = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            hidden = rt.Scenes.Create("Hidden");
            // Switched off before the component is added, so that it has no active moment in which
            // to wake.
            hidden.SetActive(false);
            var r = hidden.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "h";
        });

        runtime.Frames(3);
        Assert.Empty(journal);
        hidden.SetActive(true);
        // Activation wakes the component during the call, with no frame run; Start waits for the
        // next frame.
        Assert.Equal(["h:Awake"], journal);
        runtime.Frames(1);
        Assert.Equal(["h:Awake", "h:Start", "h:Update", "h:LateUpdate"], journal);
        hidden.SetActive(false);
        runtime.Frames(1);
        // Still the four entries from before: the frame after deactivation added none.
        Assert.Equal(4, journal.Count);
    }

    /// <summary>
    /// These texts are also the keys of the switch in the test below, so a change here has to be
    /// made there as well. A text without a case would wake nothing and fail the final check.
    /// </summary>
    public static TheoryData<string> WaysToWake => ["activated itself", "activated parent", "moved under an active parent", "moved, then its new parent activated"];

    [Theory]
    [MemberData(nameof(WaysToWake))]
    public void A_component_waiting_under_an_inactive_object_wakes_however_the_object_becomes_active(string way)
    {
        var journal = new List<string>();
        SceneObject hidden = null!;
        SceneObject shut = null!;
        SceneObject open = null!;
        var runtime = TestRuntime.Start(rt =>
        {
            shut = rt.Scenes.Create("Shut");
            shut.SetActive(false);
            open = rt.Scenes.Create("Open");
            hidden = rt.Scenes.Create("Hidden");
            hidden.Transform.SetParent(shut.Transform, keepWorldPose: false);
            // Here the object's own flag must be what hides it, so it is switched off and moved
            // under an active parent. In the other cases it is active itself and only its parent
            // "Shut" keeps it waiting.
            if (way == "activated itself")
            {
                hidden.SetActive(false);
                hidden.Transform.SetParent(open.Transform, keepWorldPose: false);
            }

            var r = hidden.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "h";
        });

        runtime.Frames(3);
        Assert.Empty(journal);
        switch (way)
        {
            case "activated itself":
                hidden.SetActive(true);
                break;
            case "activated parent":
                shut.SetActive(true);
                break;
            case "moved under an active parent":
                hidden.Transform.SetParent(open.Transform, keepWorldPose: false);
                break;
            case "moved, then its new parent activated":
                var later = runtime.Scenes.Create("Later");
                later.SetActive(false);
                hidden.Transform.SetParent(later.Transform, keepWorldPose: false);
                // Moving from one inactive parent to another must not wake the component, nor make
                // it miss the activation that follows.
                runtime.Frames(2);
                Assert.Empty(journal);
                later.SetActive(true);
                break;
        }

        runtime.Frames(2);
        // Awake and Start appear once each over two frames, whichever way was taken.
        Assert.Equal(["h:Awake", "h:Start", "h:Update", "h:LateUpdate", "h:Update", "h:LateUpdate"], journal);
    }

    [Fact]
    public void Disabled_components_get_no_updates()
    {
        Recorder r = null!;
        var runtime = TestRuntime.Start(rt => r = rt.Scenes.Create("X").AddComponent<Recorder>());
        runtime.Frames(1);
        r.Enabled = false;
        // Counted after disabling, so the entries of the first frame are left out of the
        // comparison.
        int before = r.Journal.Count;
        runtime.Frames(2);
        Assert.Equal(before, r.Journal.Count);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_class_and_object_and_the_others_go_on()
    {
        var journal = new List<string>();
        var runtime = TestRuntime.Start(rt =>
        {
            // Created first, so its exception comes before the update of "After" in the same frame
            // and could have stopped it.
            rt.Scenes.Create("Broken").AddComponent<Thrower>();
            var after = rt.Scenes.Create("After").AddComponent<Recorder>();
            after.Journal = journal;
            after.Label = "after";
        });

        runtime.Frames(2);
        Assert.Equal(2, journal.Count(l => l == "after:Update"));
        var errors = runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        // One error per frame: the throwing component is not switched off and gets its update
        // again in the second frame.
        Assert.Equal(2, errors.Count);
        Assert.Contains("Thrower on 'Broken'", errors[0].Text);
        Assert.Contains("scene left this empty", errors[0].Text);
    }

    [Fact]
    public void Quit_runs_every_OnApplicationQuit_then_saves_the_store()
    {
        var journal = new List<string>();
        var runtime = TestRuntime.Start(rt =>
        {
            var r = rt.Scenes.Create("A").AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "a";
            r.OnUpdate = self => self.SceneObject.Runtime.App.Quit();
        });

        // Taken after the scene has started, so only saves made in the quitting frame count.
        int savesBefore = runtime.Prefs.SaveCount;
        runtime.Frames(1);
        Assert.True(runtime.HasQuit);
        // The quit call is the last thing the component hears, although Quit was asked for in the
        // middle of its Update.
        Assert.Equal("a:Quit", journal[^1]);
        Assert.Equal(savesBefore + 1, runtime.Prefs.SaveCount);
    }

    [Fact]
    public void Components_of_an_earlier_execution_order_update_first()
    {
        var journal = new List<string>();
        var runtime = TestRuntime.Start(rt =>
        {
            var ordinary = rt.Scenes.Create("Ordinary").AddComponent<Recorder>();
            ordinary.Journal = journal;
            ordinary.Label = "ordinary";
            // Created second, so creation order alone would update it last; only its execution
            // order puts it in front.
            rt.Scenes.Create("Input").AddComponent<EarlyReader>().Journal = journal;
        });

        runtime.Frames(1);
        Assert.Equal(["early", "ordinary:Update"], journal.Where(l => l == "early" || l.EndsWith(":Update")).ToList());
    }

    /// <summary>
    /// Lower numbers run earlier, and -100 comes before a component without the attribute, such as
    /// Recorder.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class EarlyReader : Component
    {
        public List<string> Journal = [];

        protected internal override void Update() => Journal.Add("early");
    }

    /// <summary>
    /// Fails in each update; the test looks for this message in the log, next to the class and the
    /// object name.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("scene left this empty");
    }
}
