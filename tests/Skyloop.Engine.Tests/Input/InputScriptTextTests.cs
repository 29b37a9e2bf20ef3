/*
 * Parses small input scripts and replays them frame by frame, reading the input state between
 * Apply and EndFrame. Malformed lines must already fail in Parse.
 */
using Skyloop.Engine.Core;
using Skyloop.Engine.Input;

namespace Skyloop.Engine.Tests.Input;

/// <summary>Scripted typing and dropped files reach the input on their frame only, spaces kept.</summary>
public sealed class InputScriptTextTests
{
    [Fact]
    public void Typed_text_and_a_dropped_file_arrive_on_their_frames_with_their_spaces()
    {
        var script = InputScript.Parse("5 type Ann  Marie\n6 drop /tmp/my pictures/face.png\n");
        var input = new InputState();
        var screen = new ScreenInfo();
        var seen = new List<(string Typed, string Dropped)>();
        // Frames 4 and 7 have no events, so they show that nothing arrives early or lingers.
        for (long f = 4; f <= 7; f++)
        {
            script.Apply(f, input, screen);
            seen.Add((input.TypedText, string.Join("|", input.DroppedFiles)));
            // Read before this call, because ending the frame clears the typed text and dropped
            // files.
            input.EndFrame();
        }
        Assert.Equal([("", ""), ("Ann  Marie", ""), ("", "/tmp/my pictures/face.png"), ("", "")], seen);
    }

    [Theory]
    [InlineData("5 type")]
    [InlineData("5 drop   ")]
    public void An_event_without_its_text_is_refused(string line) =>
        Assert.Throws<FormatException>(() => InputScript.Parse(line));
}
