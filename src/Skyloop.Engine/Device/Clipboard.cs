namespace Skyloop.Engine.Device;

/// <summary>
/// The clipboard the game copies links to (<c>world.Service&lt;Clipboard&gt;()</c>). A window backend hands over the
/// desktop's clipboard; without one (headless) the text stays here, where tests read it.
/// </summary>
public sealed class Clipboard
{
    /// <summary>Writes to the desktop's clipboard; set by the window backend, null when there is none.</summary>
    public Action<string>? Desktop { get; set; }

    /// <summary>The text copied last.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Copies <paramref name="text"/>.</summary>
    public void SetText(string text)
    {
        Text = text ?? "";
        Desktop?.Invoke(Text);
    }
}
