/*
 * Packs a run's recorded controls into a compact byte stream and rebuilds them from one. Write
 * puts the start state first, uncompressed, then a deflated body: the buttons held before the run,
 * the number of runs, and for each run its length and the values that differ from the run before.
 * Read follows the same order, carrying each rebuilt tick into the next, so a run means nothing
 * without those ahead of it. It checks counts, bits and numbers on the way, since ReplaySystem
 * feeds the result straight into the game's input, clock and screen.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Bowshot.Engine;

/// <summary>
/// The controls of one run, tick by tick, and the state it started from: what the
/// <see cref="ReplaySystem"/> records and plays back. Runs of equal ticks are kept once with their
/// count; written out, each run keeps only what changed since the one before, and the whole is
/// compressed, so a minute of play takes a few kilobytes.
/// </summary>
public sealed class InputRecording
{
    /// <summary>The longest run kept: an hour of ticks.</summary>
    public const int MaxTicks = TickClock.TicksPerSecond * 60 * 60;

    // Written and read in this order; a bit set means the run sets that value anew.
    private const int KeysChanged = 1 << 0;
    private const int ButtonsChanged = 1 << 1;
    private const int PadButtonsChanged = 1 << 2;
    private const int PadChanged = 1 << 3;
    private const int PositionChanged = 1 << 4;
    private const int MotionChanged = 1 << 5;
    private const int WheelChanged = 1 << 6;
    private const int AxesChanged = 1 << 7;
    private const int ClicksChanged = 1 << 8;
    private const int StepChanged = 1 << 9;
    private const int ScreenChanged = 1 << 10;
    /// <summary>
    /// Bits 0 to 10 together, 2047; ReadChanges refuses a higher mask. A new flag needs the next
    /// bit, a higher limit here, and a matching step in both WriteChanges and ReadChanges.
    /// </summary>
    private const int AllChanges = (1 << 11) - 1;

    // Far above anything a run holds; a damaged count must not make the reader allocate without end.
    private const int MaxClicksPerTick = 64;
    private const int MaxPathLength = 1024;
    private const int MaxScreenSide = 16384;
    /// <summary>
    /// Measured on the body after inflation, by BoundedStream; the start state ahead of it is not
    /// counted.
    /// </summary>
    private const long MaxUnpackedBytes = 64L * 1024 * 1024;

    private readonly List<TickRun> runs;

    /// <summary>
    /// Keeps the given list rather than a copy, and sums TickCount only here, so the caller must
    /// not change the list afterwards. ReplaySystem passes a fresh copy of its own list for that
    /// reason.
    /// </summary>
    internal InputRecording(RunState start, TickInput before, List<TickRun> runs)
    {
        Start = start;
        Before = before;
        this.runs = runs;
        foreach (var run in runs)
        {
            TickCount += run.Count;
        }
    }

    /// <summary>The game clock and random state when the run's scene started.</summary>
    public RunState Start { get; }

    /// <summary>Ticks recorded.</summary>
    public int TickCount { get; }

    /// <summary>The keys and buttons held on the tick before the first, against which its presses count.</summary>
    internal TickInput Before { get; }

    internal IReadOnlyList<TickRun> Runs => runs;

    /// <summary>Writes the recording to <paramref name="stream"/>.</summary>
    public void Write(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        Start.Write(writer);
        // Opened only after the start state is written, since that part stays outside the
        // compression. The usings close in reverse order, body before packed, so the last
        // compressed bytes reach the stream before Write returns; leaveOpen keeps the caller's
        // stream usable.
        using var packed = new DeflateStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        using var body = new BinaryWriter(packed, Encoding.UTF8, leaveOpen: true);
        // Only the held keys and buttons of the earlier tick are stored; its other values come
        // back from Read as those of Blank.
        Write(body, Before.Keys);
        body.Write7BitEncodedInt(Before.Buttons);
        body.Write7BitEncodedInt(Before.PadButtons);
        body.Write7BitEncodedInt(runs.Count);
        var last = Blank;
        foreach (var run in runs)
        {
            body.Write7BitEncodedInt(run.Count);
            WriteChanges(body, last, run.Tick);
            // The next run is measured against this one, so the reader has to rebuild the runs in
            // the same order.
            last = run.Tick;
        }
    }

    /// <summary>
    /// Reads a recording written by <see cref="Write(Stream)"/>; throws <see cref="InvalidDataException"/>,
    /// its message saying what is wrong, when the content is not one.
    /// </summary>
    public static InputRecording Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            var start = RunState.Read(reader);
            using var packed = new DeflateStream(stream, CompressionMode.Decompress, leaveOpen: true);
            // Every read of the body passes through the limit, so a small stream that inflates
            // enormously fails instead of filling memory.
            using var body = new BinaryReader(new BoundedStream(packed, MaxUnpackedBytes), Encoding.UTF8);
            var before = Blank;
            before.Keys = ReadKeys(body);
            before.Buttons = Bits(body, Enum.GetValues<MouseButton>().Length);
            before.PadButtons = Bits(body, Enum.GetValues<PadButton>().Length);
            int count = Count(body, MaxTicks);
            // ReplaySystem takes the first run as soon as its scene starts, so a recording without
            // one cannot be played.
            if (count == 0)
            {
                throw new InvalidDataException("it holds no ticks.");
            }

            // The count is only a claim until the runs have been read, so it reserves room for
            // 4096 at most; the list grows beyond that as runs really arrive.
            var runs = new List<TickRun>(Math.Min(count, 4096));
            var last = Blank;
            long ticks = 0;
            for (int i = 0; i < count; i++)
            {
                int length = Count(body, MaxTicks);
                ticks += length;
                // A run of zero ticks would break playback, which counts a run down and moves on
                // when it reaches exactly 0. The total is checked before the run's values are
                // read.
                if (length == 0 || ticks > MaxTicks)
                {
                    throw new InvalidDataException("its ticks are miscounted.");
                }

                // What the run leaves out keeps its value from the run before, except clicks,
                // which start empty each time.
                last = ReadChanges(body, last);
                runs.Add(new TickRun(last, length));
            }

            return new InputRecording(start, before, runs);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("it ends too soon.");
        }
        catch (FormatException)
        {
            throw new InvalidDataException("a count in it is not a number.");
        }
    }

    /// <summary>What a recording's first run is measured against: nothing touched, no step, no screen.</summary>
    private static TickInput Blank => new() { Clicks = [] };

    /// <summary>
    /// Writes the mask of changed values first, then those values in bit order. ReadChanges must
    /// take them in exactly that order, as nothing in the stream marks where one value ends.
    /// </summary>
    private static void WriteChanges(BinaryWriter w, in TickInput last, in TickInput tick)
    {
        int changes = 0;
        changes |= tick.Keys != last.Keys ? KeysChanged : 0;
        changes |= tick.Buttons != last.Buttons ? ButtonsChanged : 0;
        changes |= tick.PadButtons != last.PadButtons ? PadButtonsChanged : 0;
        changes |= tick.PadConnected != last.PadConnected ? PadChanged : 0;
        changes |= !TickInput.Same(tick.MousePosition, last.MousePosition) ? PositionChanged : 0;
        changes |= !TickInput.Same(tick.MouseDelta, last.MouseDelta) ? MotionChanged : 0;
        changes |= !TickInput.Same(tick.Wheel, last.Wheel) ? WheelChanged : 0;
        changes |= ChangedAxes(last, tick) != 0 ? AxesChanged : 0;
        // Clicks are not compared: a run with clicks lists them in full even when they equal the
        // last ones, and a run without any after one with some writes a count of 0.
        changes |= tick.Clicks.Length > 0 || last.Clicks.Length > 0 ? ClicksChanged : 0;
        changes |= !TickInput.Same(tick.Step, last.Step) ? StepChanged : 0;
        changes |= tick.ScreenWidth != last.ScreenWidth || tick.ScreenHeight != last.ScreenHeight ? ScreenChanged : 0;
        w.Write7BitEncodedInt(changes);
        if ((changes & KeysChanged) != 0)
        {
            Write(w, tick.Keys);
        }

        if ((changes & ButtonsChanged) != 0)
        {
            w.Write7BitEncodedInt(tick.Buttons);
        }

        if ((changes & PadButtonsChanged) != 0)
        {
            w.Write7BitEncodedInt(tick.PadButtons);
        }

        if ((changes & PadChanged) != 0)
        {
            w.Write(tick.PadConnected);
        }

        if ((changes & PositionChanged) != 0)
        {
            Write(w, tick.MousePosition);
        }

        if ((changes & MotionChanged) != 0)
        {
            Write(w, tick.MouseDelta);
        }

        if ((changes & WheelChanged) != 0)
        {
            w.Write(tick.Wheel);
        }

        if ((changes & AxesChanged) != 0)
        {
            int axes = ChangedAxes(last, tick);
            // One byte holds the axis mask, so AxisCount must not exceed 8. If axes 0 and 2
            // changed, the mask is 5 and two floats follow, axis 0 first.
            w.Write((byte)axes);
            for (int i = 0; i < TickInput.AxisCount; i++)
            {
                if ((axes & (1 << i)) != 0)
                {
                    w.Write(tick.PadAxes[i]);
                }
            }
        }

        if ((changes & ClicksChanged) != 0)
        {
            w.Write7BitEncodedInt(tick.Clicks.Length);
            foreach (string path in tick.Clicks)
            {
                w.Write(path);
            }
        }

        if ((changes & StepChanged) != 0)
        {
            w.Write(tick.Step);
        }

        if ((changes & ScreenChanged) != 0)
        {
            w.Write7BitEncodedInt(tick.ScreenWidth);
            w.Write7BitEncodedInt(tick.ScreenHeight);
        }
    }

    /// <summary>
    /// Starts from the previous run's tick and overwrites what the mask names. The step and screen
    /// checks at the end run even when neither was sent.
    /// </summary>
    private static TickInput ReadChanges(BinaryReader r, TickInput tick)
    {
        int changes = r.Read7BitEncodedInt();
        if (changes is < 0 or > AllChanges)
        {
            throw new InvalidDataException("a tick holds values this game does not know.");
        }

        if ((changes & KeysChanged) != 0)
        {
            tick.Keys = ReadKeys(r);
        }

        if ((changes & ButtonsChanged) != 0)
        {
            tick.Buttons = Bits(r, Enum.GetValues<MouseButton>().Length);
        }

        if ((changes & PadButtonsChanged) != 0)
        {
            tick.PadButtons = Bits(r, Enum.GetValues<PadButton>().Length);
        }

        if ((changes & PadChanged) != 0)
        {
            tick.PadConnected = r.ReadBoolean();
        }

        if ((changes & PositionChanged) != 0)
        {
            tick.MousePosition = ReadVector(r);
        }

        if ((changes & MotionChanged) != 0)
        {
            tick.MouseDelta = ReadVector(r);
        }

        if ((changes & WheelChanged) != 0)
        {
            tick.Wheel = Finite(r.ReadSingle());
        }

        if ((changes & AxesChanged) != 0)
        {
            int axes = r.ReadByte();
            for (int i = 0; i < TickInput.AxisCount; i++)
            {
                if ((axes & (1 << i)) != 0)
                {
                    tick.PadAxes[i] = Finite(r.ReadSingle());
                }
            }
        }

        // Clicks belong to their own run, so they are cleared before the mask is looked at and do
        // not carry over.
        tick.Clicks = [];
        if ((changes & ClicksChanged) != 0)
        {
            // The count is checked before the array is allocated.
            var clicks = new string[Count(r, MaxClicksPerTick)];
            for (int i = 0; i < clicks.Length; i++)
            {
                clicks[i] = r.ReadString();
                if (clicks[i].Length > MaxPathLength)
                {
                    throw new InvalidDataException("a tick clicks a path longer than any object's.");
                }
            }

            tick.Clicks = clicks;
        }

        if ((changes & StepChanged) != 0)
        {
            tick.Step = r.ReadSingle();
        }

        if ((changes & ScreenChanged) != 0)
        {
            tick.ScreenWidth = r.Read7BitEncodedInt();
            tick.ScreenHeight = r.Read7BitEncodedInt();
        }

        // Written as a negated range so that NaN, which fails every comparison, is refused too;
        // that is why the step is read without Finite. Blank has a step of 0, so a first run that
        // leaves out its step also fails here.
        if (!(tick.Step > 0f && tick.Step <= GameTime.MaxDelta))
        {
            throw new InvalidDataException("a tick's length is not a tick's.");
        }

        // Playback resizes the game's screen to these numbers. Blank's are 0, so the first run has
        // to bring its own.
        if (tick.ScreenWidth is < 1 or > MaxScreenSide || tick.ScreenHeight is < 1 or > MaxScreenSide)
        {
            throw new InvalidDataException("a tick's screen has no size.");
        }

        return tick;
    }

    /// <summary>
    /// Gives one bit per differing axis, bit i for axis i; 0 means none changed and the axes are
    /// left out.
    /// </summary>
    private static int ChangedAxes(in TickInput last, in TickInput tick)
    {
        int axes = 0;
        for (int i = 0; i < TickInput.AxisCount; i++)
        {
            if (!TickInput.Same(tick.PadAxes[i], last.PadAxes[i]))
            {
                axes |= 1 << i;
            }
        }

        return axes;
    }

    private static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    /// <summary>
    /// The low 64 bits go first; ReadKeys relies on that order.
    /// </summary>
    private static void Write(BinaryWriter w, UInt128 keys)
    {
        w.Write((ulong)keys);
        w.Write((ulong)(keys >> 64));
    }

    private static UInt128 ReadKeys(BinaryReader r)
    {
        var keys = new UInt128(upper: 0, lower: r.ReadUInt64()) | new UInt128(upper: r.ReadUInt64(), lower: 0);
        // Shifting out one bit per key leaves something only if a bit beyond the last key is set.
        // UInt128 uses just the low seven bits of a shift count, so this holds for fewer than 128
        // keys.
        return keys >> Enum.GetValues<Key>().Length == 0 ? keys : throw new InvalidDataException("a tick holds keys this game does not have.");
    }

    private static Vector2 ReadVector(BinaryReader r) => new(Finite(r.ReadSingle()), Finite(r.ReadSingle()));

    private static float Finite(float value) => float.IsFinite(value) ? value : throw new InvalidDataException("a tick holds a value that is not a number.");

    private static int Count(BinaryReader r, int max)
    {
        int count = r.Read7BitEncodedInt();
        // Five encoded bytes can yield a negative number, hence the lower bound.
        return count >= 0 && count <= max ? count : throw new InvalidDataException("its ticks are miscounted.");
    }

    private static int Bits(BinaryReader r, int width)
    {
        int bits = r.Read7BitEncodedInt();
        // With 5 buttons the limit is 1 << 5, so 0 to 31 pass and 32 fails. The width must stay
        // below 31 for the shift to remain positive.
        return bits >= 0 && bits < 1 << width ? bits : throw new InvalidDataException("a tick holds buttons this game does not have.");
    }

    /// <summary>Reads at most a given number of bytes from an inner stream, then fails: a damaged count cannot unpack without end.</summary>
    private sealed class BoundedStream(Stream inner, long limit) : Stream
    {
        private long left = limit;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        /// <summary>
        /// Goes through the span overload so that both ways of reading draw on the same allowance.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            // Asks for one byte beyond the allowance to tell an exact fit from an excess. With 0
            // left, a stream at its end returns 0 and passes, while one more byte takes left to -1
            // and throws.
            int read = inner.Read(buffer[..(int)Math.Min(buffer.Length, left + 1)]);
            left -= read;
            return left >= 0 ? read : throw new InvalidDataException("it unpacks to more than any run holds.");
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

/// <summary><see cref="Count"/> ticks in a row with the same controls.</summary>
internal readonly record struct TickRun(TickInput Tick, int Count);
