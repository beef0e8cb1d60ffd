using System.Globalization;
using System.Numerics;

namespace Bowshot.Engine;

/// <summary>
/// Scripted input for macros and tests, one action a line: <c>&lt;frame&gt; &lt;action&gt; &lt;args&gt;</c>.
/// Actions: <c>key NAME down|up</c>, <c>mouse X Y</c>, <c>button left|right down|up</c>,
/// <c>look DX DY</c>, <c>click OBJECT-PATH</c>. Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class InputScript
{
    /// <summary>The largest script file read: hours of dense play take a few megabytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly List<ScriptedAction> actions;
    private int next;

    private InputScript(List<ScriptedAction> actions)
    {
        this.actions = actions;
    }

    public int Count => actions.Count;

    /// <summary>
    /// Reads a script file: a regular file of at most <see cref="MaxFileBytes"/>. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read,
    /// <see cref="FormatException"/> naming the first bad line.
    /// </summary>
    public static InputScript Load(string path) => Parse(RegularFile.ReadAllText(path, MaxFileBytes), path);

    /// <summary>Reads a script; throws <see cref="FormatException"/> naming the first bad line.</summary>
    public static InputScript Parse(string text, string source = "input")
    {
        ArgumentNullException.ThrowIfNull(text);
        var parsed = new List<ScriptedAction>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            parsed.Add(ParseLine(line, source, i + 1));
        }

        // Stable: actions of one frame keep their order in the file.
        return new InputScript([.. parsed.OrderBy(static a => a.Frame)]);
    }

    /// <summary>Applies every action scheduled for <paramref name="frame"/> (1 is the first frame).</summary>
    public void Apply(long frame, InputState input)
    {
        while (next < actions.Count && actions[next].Frame < frame)
        {
            next++;
        }

        while (next < actions.Count && actions[next].Frame == frame)
        {
            actions[next++].ApplyTo(input);
        }
    }

    private static ScriptedAction ParseLine(string line, string source, int number)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        FormatException Bad(string why) => new($"{source} line {number}: {why}: \"{line}\"");

        if (parts.Length < 2 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || frame < 1)
        {
            throw Bad("expected a frame number from 1 and an action");
        }

        string action = parts[1].ToLowerInvariant();
        switch (action)
        {
            case "key" when parts.Length == 4:
                if (!Enum.TryParse<Key>(parts[2], ignoreCase: true, out var key) || key == Key.None || int.TryParse(parts[2], out _))
                {
                    throw Bad($"unknown key \"{parts[2]}\"");
                }

                bool pressed = UpDown(parts[3]) ?? throw Bad("expected down or up");
                return new ScriptedAction(frame, i => i.SetKey(key, pressed));
            case "mouse" when parts.Length == 4:
                var position = new Vector2(Number(parts[2]) ?? throw Bad("bad X"), Number(parts[3]) ?? throw Bad("bad Y"));
                return new ScriptedAction(frame, i => i.SetMousePosition(position));
            case "button" when parts.Length == 4:
                var button = parts[2].ToLowerInvariant() switch
                {
                    "left" => MouseButton.Left,
                    "right" => MouseButton.Right,
                    _ => throw Bad("expected left or right"),
                };
                bool down = UpDown(parts[3]) ?? throw Bad("expected down or up");
                return new ScriptedAction(frame, i => i.SetButton(button, down));
            case "look" when parts.Length == 4:
                var delta = new Vector2(Number(parts[2]) ?? throw Bad("bad DX"), Number(parts[3]) ?? throw Bad("bad DY"));
                return new ScriptedAction(frame, i => i.AddMouseDelta(delta));
            case "click" when parts.Length >= 3:
                string path = string.Join(' ', parts[2..]);
                return new ScriptedAction(frame, i => i.AddClick(path));
            case "key" or "mouse" or "button" or "look" or "click":
                throw Bad($"wrong number of arguments for {action}");
            default:
                throw Bad($"unknown action \"{parts[1]}\"");
        }
    }

    private static bool? UpDown(string word) => word.ToLowerInvariant() switch
    {
        "down" => true,
        "up" => false,
        _ => null,
    };

    private static float? Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null;

    private sealed record ScriptedAction(long Frame, Action<InputState> ApplyTo);
}
