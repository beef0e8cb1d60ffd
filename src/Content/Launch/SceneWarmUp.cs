using Bowshot.Engine;
using Bowshot.Game;

namespace Bowshot.Content;

/// <summary>
/// Builds scenes ahead of time in private runtimes on worker threads, as the physics warm-up does,
/// so that the code a build runs is compiled and the content scenes share (models, pictures, the
/// physics) is made there, while the window opens or the menu is shown. The real load on the game
/// thread then only creates objects; it waits for any warm-up still running rather than make the
/// same content beside it. The first scene is warmed as the game opens, together with the physics
/// and the largest pictures; once the menu is up, the gameplay scene and every stage's scenery,
/// since any level may be chosen next.
/// </summary>
/// <remarks>
/// A warm-up runs a scene's build, its components' Awake and Start and one frame, in a runtime of
/// its own without a data folder or sound: what it makes that the game keeps process-wide must be
/// shared content made once (thread-safe caches); the settings components, which would put the
/// player's settings into class-wide values, stay switched off, and any other class-wide value it
/// sets is per-level state that the real load's own Start sets again.
/// </remarks>
public static class SceneWarmUp
{
    // The stages are warmed this long after the menu is built, so that its first frames have the processor to themselves.
    private static readonly TimeSpan StagesAfterMenu = TimeSpan.FromMilliseconds(250);

    // They take the player's settings up into values the whole process shares (the aim's response
    // and speed); a warm-up runs beside the live scene, so it leaves them switched off.
    private static readonly Type[] SettingsComponents = [typeof(MusicManager), typeof(VolumeControl), typeof(DesktopSettings)];

    private static readonly object Gate = new();
    private static readonly List<Task> Running = [];
    private static bool everyStageBegun;

    /// <summary>
    /// Starts warming <paramref name="firstScene"/> (null: the scene the start-up scene hands over to)
    /// and hooks <paramref name="runtime"/> so that its loads wait for the warm-ups and a menu load warms
    /// the gameplay scene. With a sound device, the sounds are made in the background too.
    /// </summary>
    public static void Begin(Runtime runtime, string? firstScene)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var log = runtime.Log;
        if (runtime.Audio.Output.IsAvailable)
        {
            _ = GameAssets.Sounds.MakeAllInBackground();
        }

        var scenes = runtime.Scenes;
        string first = firstScene ?? scenes.BuildList[1].Name;
        if (first == SceneNames.GamePlay)
        {
            // The parts that take longest, side by side; the scene's own warm-up waits for what it needs of them.
            Run(log, () => PhysicsWarmUp.EnsureDone(log));
            SharedPictures(log);
            foreach (int stage in StageAreas.ShownFor(LevelSelection.LevelSelected, MenuManager.EndlessNo))
            {
                Run(log, () => Private(r => StageAreas.Build(r.Scenes, [stage])).Dispose());
            }
        }

        Run(log, () => WarmFirst(first));
        // A run's replay names the build it was played in; working that out reads every playing
        // assembly's identity and loads the hashing library, which would otherwise hold up the frame a level ends in.
        Run(log, () => _ = ProgramVersion.Current);
        // A load from the menu waits, frame by frame, until the warm-up is done; one at once waits here.
        scenes.ReadyToLoad = IsDone;
        scenes.SceneLoading += _ => Wait();
        scenes.SceneLoaded += name =>
        {
            if (name == SceneNames.Menu)
            {
                WarmEveryStage(log);
            }
        };
    }

    /// <summary>True when no warm-up is running.</summary>
    public static bool IsDone()
    {
        lock (Gate)
        {
            return Running.TrueForAll(static t => t.IsCompleted);
        }
    }

    /// <summary>Blocks until every warm-up begun so far is done.</summary>
    public static void Wait()
    {
        Task[] tasks;
        lock (Gate)
        {
            tasks = [.. Running];
            Running.Clear();
        }

        Task.WaitAll(tasks);
    }

    private static void Run(DevLog log, Action warm, TimeSpan after = default)
    {
        var task = Task.Run(async () =>
        {
            await Task.Delay(after);
            try
            {
                warm();
            }
            catch (Exception e)
            {
                // A failed warm-up only costs the real load its time.
                log.Exception(e, "warming up a scene");
            }
        });
        lock (Gate)
        {
            Running.Add(task);
        }
    }

    /// <summary>The pictures that take longest to paint, each on its own worker.</summary>
    private static void SharedPictures(DevLog log, TimeSpan after = default)
    {
        Run(log, () => _ = Textures.RingFace, after);
        Run(log, () => _ = Textures.BullseyeFace, after);
        Run(log, () => _ = ColorAtlas.Texture, after);
    }

    /// <summary>The first scene as the game will build it.</summary>
    private static void WarmFirst(string name)
    {
        using var warm = new Runtime(new RuntimeOptions { Scenes = GameScenes.Create() });
        Play(warm, name);
    }

    /// <summary>The gameplay scene without scenery, and each stage's scenery alone beside it.</summary>
    private static void WarmEveryStage(DevLog log)
    {
        lock (Gate)
        {
            if (everyStageBegun)
            {
                return;
            }

            everyStageBegun = true;
        }

        Run(log, () => PhysicsWarmUp.EnsureDone(log), StagesAfterMenu);
        SharedPictures(log, StagesAfterMenu);
        Run(log, () => Play(Private(r => GamePlayScene.Build(r, [])), null), StagesAfterMenu);
        foreach (int stage in StageAreas.AllStages)
        {
            Run(log, () => Private(r => StageAreas.Build(r.Scenes, [stage])).Dispose(), StagesAfterMenu);
        }
    }

    private static Runtime Private(Action<Runtime> build)
    {
        var warm = new Runtime(new RuntimeOptions { Scenes = new SceneList([new SceneDefinition("warm-up", build)]) });
        warm.Start();
        return warm;
    }

    /// <summary>
    /// Loads <paramref name="name"/> (null: the scene loaded already), runs it for a frame and lays out
    /// and paints its interface blind, so that the code of a scene's first frame is compiled too.
    /// </summary>
    private static void Play(Runtime warm, string? name)
    {
        using (warm)
        {
            warm.Screen.Resize(1280, 720);
            if (name is not null)
            {
                warm.Start(name);
            }

            foreach (var component in warm.AllComponents)
            {
                if (Array.IndexOf(SettingsComponents, component.GetType()) >= 0)
                {
                    component.Enabled = false;
                }
            }

            warm.Step(GameTime.FixedDelta);
            warm.Ui.Draw(new BlankPainter());
        }
    }
}
