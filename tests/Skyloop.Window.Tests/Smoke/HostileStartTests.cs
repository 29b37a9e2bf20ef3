/*
 * Each case prepares one fault in a temporary folder, starts the real program and checks its exit
 * code and error text. The first theory varies options, paths and environment around a short
 * headless run; the second damages one file in a copy of the shipped content. A last test plays
 * the shipped content undamaged, which shows that the refusals come from the damage and not from
 * the --content option itself.
 */
using System.Diagnostics;

namespace Skyloop.Window.Tests.Smoke;

/// <summary>
/// The program started with odd paths, odd environments and broken content: each ends in one clear message
/// and the right exit code (2 for a bad option, 1 for what cannot be done), never a stack trace.
/// </summary>
public sealed class HostileStartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each has its own folder and files of the same
    /// name do not meet.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("skyloop-hostile-");

    public void Dispose()
    {
        // A folder that cannot be removed for an I/O reason does not turn a passed case into a
        // failed one.
        try { dir.Delete(recursive: true); }
        catch (IOException) { }
    }

    private string In(string name) => Path.Combine(dir.FullName, name);

    /// <summary>
    /// Waits for mkfifo to end, otherwise the game could start before the pipe exists.
    /// </summary>
    private static void MakeFifo(string path) => Process.Start("mkfifo", path)!.WaitForExit();

    private static void AssertNoTrace(ProgramRun.Result run)
    {
        // .NET begins each stack frame with three spaces and "at", so this text gives away a
        // printed trace.
        Assert.DoesNotContain("   at ", run.Errors);
        Assert.DoesNotContain("Unhandled exception", run.Errors);
    }

    /// <summary>
    /// Each row gives the case that picks the set-up, the exit code and a part of the error text.
    /// The pipe as a store is the one row with code 0: the game reports it and plays on.
    /// </summary>
    [Theory]
    [InlineData("empty --prefs", 2, "--prefs needs a path")]
    [InlineData("empty --input", 2, "--input needs a path")]
    [InlineData("empty --dump-state", 2, "--dump-state needs a path")]
    [InlineData("empty --screenshot", 2, "--screenshot needs a path")]
    [InlineData("--input /dev/zero", 1, "larger than")]
    [InlineData("--input a pipe", 1, "not a regular file")]
    [InlineData("--input a folder", 1, "is a folder")]
    [InlineData("--prefs a file", 1, "is a file, not a folder")]
    [InlineData("--prefs under a file", 1, "a part of that path is a file")]
    [InlineData("store is a pipe", 0, "not a regular file")]
    [InlineData("--dump-state into a missing folder", 1, "Could not write the state")]
    [InlineData("--capture-draws without --bench", 2, "--capture-draws writes the measured frames")]
    [InlineData("--capture-draws headless", 2, "--capture-draws writes the measured frames")]
    [InlineData("window without a display", 1, "no display")]
    [InlineData("screenshot that cannot be written", 1, "Could not write the screenshot")]
    public void Odd_path_or_environment_ends_in_one_clear_message(string odd, int exitCode, string message)
    {
        string prefs = In("prefs");
        // The prefs path must stay last, because some cases replace it through args[^1]; options
        // added later go behind it.
        var args = new List<string> { "--headless", "--frames", "5", "--prefs", prefs };
        var env = new Dictionary<string, string?>();
        // A name without a case here changes nothing and gives a normal run, so each row's text
        // must match its case exactly.
        switch (odd)
        {
            case "empty --prefs": args[^1] = ""; break;
            case "empty --input": args.AddRange(["--input", ""]); break;
            case "empty --dump-state": args.AddRange(["--dump-state", ""]); break;
            // A single space instead of an empty text: a blank path has to be refused too.
            case "empty --screenshot": args.AddRange(["--screenshot", " "]); break;
            // This device never reaches an end, so the read has to stop at a size limit.
            case "--input /dev/zero": args.AddRange(["--input", "/dev/zero"]); break;
            // Opening a pipe for reading normally waits for a writer, and none comes, so the game
            // must refuse it by its kind or the run would hang.
            case "--input a pipe": MakeFifo(In("pipe")); args.AddRange(["--input", In("pipe")]); break;
            case "--input a folder": args.AddRange(["--input", dir.FullName]); break;
            case "--prefs a file": File.WriteAllText(In("file"), "x"); args[^1] = In("file"); break;
            case "--prefs under a file": File.WriteAllText(In("file"), "x"); args[^1] = Path.Combine(In("file"), "prefs"); break;
            // The folder has to exist before the pipe can be made inside it, at the place of the
            // saved progress.
            case "store is a pipe": Directory.CreateDirectory(prefs); MakeFifo(Path.Combine(prefs, "prefs.json")); break;
            case "--dump-state into a missing folder": args.AddRange(["--dump-state", Path.Combine(In("missing"), "state.json")]); break;
            // Neither headless nor a bench. No display is required first, as the options are to be
            // refused before a window is needed.
            case "--capture-draws without --bench": args.Remove("--headless"); args.AddRange(["--capture-draws", In("draws")]); break;
            case "--capture-draws headless": args.AddRange(["--bench", "--capture-draws", In("draws")]); break;
            case "window without a display":
                args.Remove("--headless");
                // Both variables are cleared, as either X11 or Wayland alone could still provide a
                // display.
                env["DISPLAY"] = null;
                env["WAYLAND_DISPLAY"] = null;
                break;
            case "screenshot that cannot be written":
                // Asked for only in this case, so the other rows do not depend on a display.
                ProgramRun.RequireDisplay();
                // A path below a regular file cannot be created even with full rights, which a
                // read-only folder would not guarantee.
                File.WriteAllText(In("file"), "x");
                args.Remove("--headless");
                args.AddRange(["--screenshot", Path.Combine(In("file"), "shot.png")]);
                break;
        }

        var run = ProgramRun.StartWith(env, [.. args]);

        Assert.True(exitCode == run.ExitCode, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains(message, run.Errors);
        AssertNoTrace(run);
        // Here the message must also name the ways out: running headless or under a virtual
        // display.
        if (odd == "window without a display")
        {
            Assert.Contains("--headless", run.Errors);
            Assert.Contains("xvfb-run", run.Errors);
        }
    }

    /// <summary>
    /// Each row names the damage and how the only error line must begin: the file, then the place
    /// or field, then the reason.
    /// </summary>
    [Theory]
    [InlineData("malformed JSON", "content/segments/A00.json: line 1")]
    [InlineData("a field of the wrong type", "content/segments/A00.json: length: must be a number")]
    [InlineData("an unknown field", "content/segments/A00.json: lenght: not a field of a segment")]
    [InlineData("binary junk", "content/segments/A00.json: line 1")]
    [InlineData("a 50 MB segment", "content/segments/A00.json: (file): cannot be read: is larger than")]
    [InlineData("a segment that is a pipe", "content/segments/A00.json: (file): cannot be read: is not a regular file")]
    [InlineData("a scene naming no segment", "content/scenes.json: scenes[0].codes[0]: no segment has the code 'Z99'")]
    [InlineData("no scenes file", "content/scenes.json: (file): not found")]
    public void Refused_content_file_exits_1_with_its_one_line(string damage, string line)
    {
        string content = In("content");
        // The damage is done to a copy, so the shipped files stay as they are for other tests.
        CopyFolder(ShippedContent(), content);
        string a00 = Path.Combine(content, "segments", "A00.json");
        string scenes = Path.Combine(content, "scenes.json");
        switch (damage)
        {
            case "malformed JSON": File.WriteAllText(a00, "{\"code\": \"A00\", \"length\": }"); break;
            // The replaced text must occur in the shipped file exactly, spaces included; otherwise
            // nothing is damaged, the game exits with 0 and the case fails.
            case "a field of the wrong type": File.WriteAllText(a00, File.ReadAllText(a00).Replace("\"length\": 60", "\"length\": \"long\"", StringComparison.Ordinal)); break;
            case "an unknown field": File.WriteAllText(a00, File.ReadAllText(a00).Replace("\"length\"", "\"lenght\"", StringComparison.Ordinal)); break;
            case "binary junk":
                var junk = new byte[4096];
                // The fixed seed gives the same junk each time.
                new Random(11).NextBytes(junk);
                // The byte 0xFF never occurs in UTF-8, so the file is bad from its first line
                // whatever the other bytes are.
                junk[0] = 0xFF;
                File.WriteAllBytes(a00, junk);
                break;
            case "a 50 MB segment":
                using (var w = new StreamWriter(a00))
                {
                    // Spaces between brackets are legal JSON, so the text stays well formed and
                    // its size is what must be refused. The block closes the writer before the
                    // game starts.
                    w.Write("{\"code\":\"A00\",\"length\":60,\"theme\":\"city\",\"pieces\":[");
                    w.Write(new string(' ', 50 * 1024 * 1024));
                    w.Write("]}");
                }
                break;
            // mkfifo fails on a path that exists, so the file is deleted first.
            case "a segment that is a pipe": File.Delete(a00); MakeFifo(a00); break;
            case "a scene naming no segment": File.WriteAllText(scenes, File.ReadAllText(scenes).Replace("[\"A00\"", "[\"Z99\"", StringComparison.Ordinal)); break;
            case "no scenes file": File.Delete(scenes); break;
        }

        var run = ProgramRun.Start("--headless", "--frames", "5", "--prefs", In("prefs"), "--content", content);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Errors}");
        // Dropping empty pieces removes the one after the final line break; a second message or a
        // trace line would make Single fail.
        string said = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(line, said, StringComparison.Ordinal);
        AssertNoTrace(run);
    }

    [Fact]
    public void Shipped_content_given_with_content_plays()
    {
        var run = ProgramRun.Start("--headless", "--frames", "5", "--prefs", In("prefs"), "--content", ShippedContent());
        Assert.True(run.ExitCode == 0, run.Errors);
    }

    private static string ShippedContent()
    {
        // Climbs from the test's output folder to the root, where Parent is null. A content folder
        // counts only if it holds scenes.json, so an unrelated one of that name is passed over.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "scenes.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("no content folder above the tests");
    }

    private static void CopyFolder(string from, string to)
    {
        // File.Copy does not create folders, so the target is made first at each level. The target
        // must not already hold the same files, since the copy does not overwrite.
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (string d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
