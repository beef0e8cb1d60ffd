/*
 * Checks that recorded input survives being written and read, stays small and fails in one known
 * way when damaged. Recordings come from ReplayScene or from a runtime stepped by hand, and Bytes
 * turns them into the stored form. The replay test compares the walker's final state with that of
 * the recorded run.
 */
namespace Bowshot.Engine.Tests.Replay;

public sealed class InputRecordingTests
{
    [Fact]
    public void Written_and_read_back_a_recording_replays_the_same_run()
    {
        var (recording, expected) = ReplayScene.Record(300);

        var read = InputRecording.Read(new MemoryStream(Bytes(recording)));

        Assert.Equal(recording.TickCount, read.TickCount);
        Assert.Equal(recording.Start, read.Start);
        using var runtime = ReplayScene.NewRuntime();
        // The recording is handed over before Start, so it is in place from the first tick.
        runtime.Replay.Play(read);
        runtime.Start(ReplayScene.Play);
        runtime.Frames(300);
        Assert.Equal(expected, ReplayScene.WalkerOf(runtime).State);
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 4096)]
    public void Runs_of_equal_ticks_are_kept_once_and_a_minute_of_play_takes_a_few_kilobytes(bool moving, int maxBytes)
    {
        const int Minute = 3600;
        using var runtime = ReplayScene.NewRuntime();
        // Hooked up before Start, so recording begins as the scene starts and all 3600 ticks are
        // counted.
        runtime.SceneStarting += _ => runtime.Replay.BeginRecording();
        runtime.Start(ReplayScene.Lobby);
        for (int tick = 1; tick <= Minute; tick++)
        {
            runtime.Step(TestRuntime.FrameTime, input =>
            {
                if (moving)
                {
                    // A mouse turning the view by whole pixels, a draw held now and then.
                    input.AddMouseDelta(new System.Numerics.Vector2(tick % 9 - 4, tick % 5 - 2));
                    input.SetKey(Key.Space, tick % 90 < 62);
                }

            });
        }

        var recording = runtime.Replay.EndRecording();

        Assert.Equal(Minute, recording.TickCount);
        Assert.InRange(Bytes(recording).Length, 1, maxBytes);
    }

    [Fact]
    public void Damaged_content_is_refused_as_invalid_data_never_with_another_failure()
    {
        var (recording, _) = ReplayScene.Record(120);
        byte[] good = Bytes(recording);

        // Cut short or with any byte changed: read as a recording or refused as invalid data.
        for (int at = 0; at < good.Length; at++)
        {
            var cut = Record.Exception(() => InputRecording.Read(new MemoryStream(good, 0, at)));
            // No exception is accepted too, since some damage may still leave a readable
            // recording.
            Assert.True(cut is null or InvalidDataException, $"cut at {at}: {cut}");
            byte[] bad = (byte[])good.Clone();
            // Exclusive or with a non-zero value changes the byte whatever it was; the fresh clone
            // keeps the damage to one byte.
            bad[at] ^= 0x5A;
            var changed = Record.Exception(() => InputRecording.Read(new MemoryStream(bad)));
            Assert.True(changed is null or InvalidDataException, $"byte {at}: {changed}");
        }

        // The loop would pass even if nothing were ever refused, so this cut must fail.
        Assert.Throws<InvalidDataException>(() => InputRecording.Read(new MemoryStream(good, 0, good.Length / 2)));
    }

    private static byte[] Bytes(InputRecording recording)
    {
        using var stream = new MemoryStream();
        recording.Write(stream);
        return stream.ToArray();
    }
}
