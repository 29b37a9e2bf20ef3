using System.Globalization;
using System.Numerics;
using Skyloop.Engine.Core;

namespace Skyloop.Engine.Input;

/// <summary>
/// Scripted input, one event a line: a frame number, then what happens on it.
/// <c>120 up</c> (an action: left, right, up, down, board, back, record),
/// <c>130 key F11</c> (a named key), <c>140 tap 640 360</c> (pointer down, up a frame later),
/// <c>150 swipe 640 500 640 200</c> (pointer dragged from the first point to the second over 6 frames),
/// <c>160 type Ann Lee</c> (text typed, the rest of the line), <c>170 drop /path/to/file.png</c> (a file dropped on the window).
/// Positions are in pixels of the window. Blank lines and lines starting with # are skipped.
/// </summary>
public sealed class InputScript
{
    private readonly struct PointerSample(long frame, Vector2 position, bool held)
    {
        public readonly long Frame = frame;
        public readonly Vector2 Position = position;
        public readonly bool Held = held;
    }

    private const int SwipeFrames = 6;
    private readonly List<(long Frame, InputAction Action)> actions = new();
    private readonly List<(long Frame, string Key)> keys = new();
    private readonly List<PointerSample> pointer = new();
    private readonly List<(long Frame, string Text, bool Drop)> texts = new();
    private int nextAction, nextKey, nextPointer, nextText;

    /// <summary>Reads a script; a bad line throws with its line number and text.</summary>
    public static InputScript Parse(string text, string source = "input")
    {
        var script = new InputScript();
        // Counted before splitting, so a file of nothing but line breaks never becomes millions of strings.
        int count = text.AsSpan().Count('\n') + 1;
        if (count > MaxLines) throw new FormatException($"{source}: {count} lines, more than {MaxLines}");
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            try { script.ParseLine(line); }
            catch (FormatException e) { throw new FormatException($"{source}:{i + 1}: {e.Message} ('{line}')"); }
        }
        script.actions.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        script.keys.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        script.pointer.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        script.texts.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return script;
    }

    /// <summary>Largest script file, bytes: far past any real recording.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Most lines a script may hold.</summary>
    public const int MaxLines = 200_000;

    /// <summary>Reads a script file; a pipe, a device or a file past <see cref="MaxFileBytes"/> is refused with a clear message.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = Storage.BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (IOException e)
        {
            throw new IOException($"{path}: {e.Message}", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"{path}: {e.Message}", e);
        }
        return Parse(text, path);
    }

    /// <summary>Adds an action on a frame (used by tests and the built-in player).</summary>
    public void AddAction(long frame, InputAction action)
    {
        actions.Add((frame, action));
        actions.Sort((a, b) => a.Frame.CompareTo(b.Frame));
    }

    private void ParseLine(string line)
    {
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || frame < 1)
            throw new FormatException("the line must start with a frame number of 1 or more");
        if (parts.Length < 2) throw new FormatException("an event must follow the frame number");
        var verb = parts[1].ToLowerInvariant();
        switch (verb)
        {
            case "left": actions.Add((frame, InputAction.Left)); break;
            case "right": actions.Add((frame, InputAction.Right)); break;
            case "up": actions.Add((frame, InputAction.Up)); break;
            case "down": actions.Add((frame, InputAction.Down)); break;
            case "board": actions.Add((frame, InputAction.Board)); break;
            case "back": actions.Add((frame, InputAction.Back)); break;
            case "record": actions.Add((frame, InputAction.Record)); break;
            case "key":
                if (parts.Length != 3) throw new FormatException("'key' takes one key name");
                keys.Add((frame, parts[2]));
                break;
            case "tap":
            {
                var p = Point(parts, 2, 4);
                pointer.Add(new PointerSample(frame, p, true));
                pointer.Add(new PointerSample(frame + 1, p, false));
                break;
            }
            case "swipe":
            {
                var a = Point(parts, 2, 6);
                var b = Point(parts, 4, 6);
                for (int f = 0; f <= SwipeFrames; f++)
                    pointer.Add(new PointerSample(frame + f, Vector2.Lerp(a, b, f / (float)SwipeFrames), true));
                pointer.Add(new PointerSample(frame + SwipeFrames + 1, b, false));
                break;
            }
            case "type":
            case "drop":
            {
                // The rest of the line as written, spaces included.
                int at = line.IndexOf(parts[1], StringComparison.Ordinal) + parts[1].Length;
                string rest = line[at..].Trim();
                if (rest.Length == 0) throw new FormatException($"'{verb}' takes a text");
                texts.Add((frame, rest, verb == "drop"));
                break;
            }
            default: throw new FormatException($"unknown event '{parts[1]}'");
        }
    }

    private static Vector2 Point(string[] parts, int at, int expectedLength)
    {
        if (parts.Length != expectedLength) throw new FormatException($"expected {expectedLength - 2} numbers");
        if (!float.TryParse(parts[at], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(parts[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            throw new FormatException("positions are numbers");
        return new Vector2(x, y);
    }

    /// <summary>Feeds the events of one frame into the input state.</summary>
    public void Apply(long frame, InputState input, ScreenInfo screen)
    {
        while (nextAction < actions.Count && actions[nextAction].Frame <= frame)
        {
            if (actions[nextAction].Frame == frame) input.Press(actions[nextAction].Action);
            nextAction++;
        }
        while (nextKey < keys.Count && keys[nextKey].Frame <= frame)
        {
            if (keys[nextKey].Frame == frame) input.PressKey(keys[nextKey].Key);
            nextKey++;
        }
        while (nextText < texts.Count && texts[nextText].Frame <= frame)
        {
            var t = texts[nextText];
            if (t.Frame == frame && t.Drop) input.DroppedFiles = [t.Text];
            else if (t.Frame == frame) input.TypedText = t.Text;
            nextText++;
        }
        while (nextPointer < pointer.Count && pointer[nextPointer].Frame <= frame)
        {
            var s = pointer[nextPointer];
            input.SetPointer(s.Position, s.Held);
            nextPointer++;
        }
    }
}
