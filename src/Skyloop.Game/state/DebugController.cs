using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Engine.UI;

namespace Skyloop.Game.State;

/// <summary>
/// A debug overlay label: with <see cref="checkFPS"/> it appends the frame rate once a second, otherwise it
/// trims the log to its last <see cref="MaxLines"/> lines every 3 s. The frame-rate text is bounded the same way.
/// </summary>
public sealed class DebugController : Component
{
    /// <summary>Lines the label keeps.</summary>
    public const int MaxLines = 30;

    public UiLabel? textDebug;
    public bool checkFPS = true;

    protected override void Awake() => Modules.textDebug = textDebug?.GameObject;

    protected override void Start()
    {
        if (checkFPS) InvokeRepeating(nameof(ShowFPS), 1f, 1f, ShowFPS);
        else InvokeRepeating(nameof(ClearText), 3f, 3f, ClearText);
    }

    /// <summary>Appends "FPS:" and the smoothed frame rate on a new line.</summary>
    public void ShowFPS()
    {
        if (textDebug is null) return;
        float dt = Time.SmoothDeltaTime;
        string fps = dt > 0f ? (1f / dt).ToString("0.0", CultureInfo.InvariantCulture) : "0";
        textDebug.Text = KeepLastLines(textDebug.Text + "\nFPS:" + fps, MaxLines);
    }

    /// <summary>Keeps the last <see cref="MaxLines"/> lines of the label.</summary>
    public void ClearText()
    {
        if (textDebug is not null) textDebug.Text = KeepLastLines(textDebug.Text, MaxLines);
    }

    /// <summary>The last <paramref name="max"/> lines of <paramref name="text"/>, joined with line breaks; shorter texts unchanged.</summary>
    public static string KeepLastLines(string text, int max)
    {
        var lines = text.Split('\n');
        if (lines.Length <= max) return text;
        return string.Join("\n", lines, lines.Length - max, max);
    }
}
