/*
 * Exercises the key-value store that keeps integers and strings in one JSON file: saving,
 * deleting, recovery from damaged files, exclusive access and the choice of folder. A test
 * typically changes one store, flushes it and opens a second on the same folder, since only a new
 * store shows what reached the disk. Messages from the store are collected in a list, so a test
 * can also require silence. The folder and the list belong to one test, as xUnit creates a new
 * instance of the class for each.
 */
using System.Text;
using Skyloop.Engine.Storage;

namespace Skyloop.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// xUnit calls this after each test, also after a failed one.
    /// </summary>
    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Reads the folder anew on each call and takes no exclusive hold, so several stores may be
    /// open on it at once.
    /// </summary>
    private PreferenceStore Open() => new(_dir.Path, _log.Add);

    [Fact]
    public void Values_survive_flush_and_reopen()
    {
        var store = Open();
        store.SetInt("best", 1234);
        store.SetInt("debt", -42);
        store.SetInt("min", int.MinValue);
        // Quotes and a line break need escaping in JSON; the next entry adds right-to-left text
        // and a character outside the 16-bit range.
        store.SetString("name", "Ann \"the\" dasher\n");
        store.SetString("город", "Привет, 世界 👋 مرحبا");
        store.SetString("", "empty key");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Flush());

        var again = Open();
        Assert.Equal(1234, again.GetInt("best"));
        Assert.Equal(-42, again.GetInt("debt"));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal("Ann \"the\" dasher\n", again.GetString("name"));
        Assert.Equal("Привет, 世界 👋 مرحبا", again.GetString("город"));
        Assert.Equal("empty key", again.GetString(""));
        Assert.False(again.HasKey("gone"));
        // Opening an intact file must not log anything.
        Assert.Empty(_log);
    }

    [Fact]
    public void Nothing_reaches_disk_until_flush()
    {
        var store = Open();
        store.SetInt("coins", 5);
        Assert.Equal(5, store.GetInt("coins"));
        // This second store sees only the disk, so the unflushed value is missing from it.
        Assert.False(Open().HasKey("coins"));

        store.Flush();
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [Fact]
    public void A_store_in_memory_ignores_the_folder_and_never_writes_it()
    {
        var saved = Open();
        saved.SetInt("coins", 5);
        saved.Flush();
        // The content is noted before the in-memory store runs, so that the later comparison would
        // reveal any write.
        var files = Directory.GetFiles(_dir.Path).Select(File.ReadAllText).ToList();

        var store = PreferenceStore.OpenInMemory(_dir.Path);
        Assert.False(store.HasKey("coins"));
        store.SetInt("coins", 9);
        // Flush reports success although nothing is written, so callers need no special case for a
        // store in memory.
        Assert.True(store.Flush());

        Assert.Equal(9, store.GetInt("coins"));
        Assert.Equal(files, Directory.GetFiles(_dir.Path).Select(File.ReadAllText));
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [Fact]
    public void Last_write_decides_the_type_of_a_key()
    {
        var store = Open();
        store.SetInt("k", 7);
        store.SetString("k", "seven");
        Assert.Equal("seven", store.GetString("k"));
        // Reading with the other type gives the default. The text is not converted, and the old 7
        // is gone.
        Assert.Equal(-1, store.GetInt("k", -1));

        store.SetInt("k", 8);
        Assert.Equal("dflt", store.GetString("k", "dflt"));
        store.Flush();

        var again = Open();
        Assert.Equal(8, again.GetInt("k"));
        // The earlier string must not return after a reopen: the file holds just the last value
        // written for the key.
        Assert.Equal("", again.GetString("k"));
    }

    [Fact]
    public void Missing_keys_give_the_defaults()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(9, store.GetInt("none", 9));
        Assert.Equal("", store.GetString("none"));
        Assert.Equal("d", store.GetString("none", "d"));
        Assert.False(store.HasKey("none"));
    }

    [Fact]
    public void Delete_all_is_persisted()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.Flush();

        store.DeleteAll();
        Assert.False(store.HasKey("a"));
        // DeleteAll changes only memory, like the setters, so it takes this flush to clear the
        // file.
        store.Flush();

        var again = Open();
        Assert.False(again.HasKey("a"));
        Assert.False(again.HasKey("b"));
    }

    [Fact]
    public void Crash_between_write_and_rename_keeps_the_old_store()
    {
        var store = Open();
        store.SetInt("best", 100);
        store.SetString("name", "old");
        store.Flush();

        // What a process killed mid-flush leaves behind: a half-written temp file beside the good one.
        string temp = _dir.File(PreferenceStore.FileName + ".3f2a9c.tmp");
        // The text breaks off inside a string and carries other values, so reading it by mistake
        // would show up as 999.
        File.WriteAllText(temp, "{\"best\": 999, \"name\": \"ne");

        var again = Open();
        Assert.Equal(100, again.GetInt("best"));
        Assert.Equal("old", again.GetString("name"));
        // Opening the store also clears away the leftover temp file, and does so without a
        // message.
        Assert.False(File.Exists(temp));
        Assert.Empty(_log);
        Assert.Single(Directory.GetFiles(_dir.Path));
    }

    [Fact]
    public void Flush_leaves_only_the_store_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Flush();
        // The second flush covers replacing an existing file, which is a different case from
        // creating it.
        store.SetInt("a", 2);
        store.Flush();

        Assert.Equal(new[] { _dir.File(PreferenceStore.FileName) }, Directory.GetFiles(_dir.Path));
    }

    /// <summary>
    /// None of these inputs holds a value that can be kept: they are not JSON, not an object, cut
    /// off too early, or of a type other than string and whole number.
    /// </summary>
    [Theory]
    [InlineData("0xFF00133700C3FE")]
    [InlineData("")]
    [InlineData("{\"a\": 1")]
    [InlineData("{\"a\": \"unterminated")]
    [InlineData("[1, 2]")]
    [InlineData("\"just a string\"")]
    [InlineData("{\"a\": true}")]
    [InlineData("{\"a\": 1.5}")]
    [InlineData("{\"a\": {\"nested\": 1}}")]
    public void Corrupt_file_is_moved_aside_and_the_store_starts_empty(string text)
    {
        // A case starting with 0x is given in hex, so it can hold bytes that are not valid UTF-8.
        byte[] content = text.StartsWith("0x", StringComparison.Ordinal)
            ? Convert.FromHexString(text[2..])
            : Encoding.UTF8.GetBytes(text);
        string main = _dir.File(PreferenceStore.FileName);
        File.WriteAllBytes(main, content);
        var when = new DateTime(2026, 12, 23, 4, 15, 0);

        // The fixed clock makes the name of the kept copy predictable, as it contains the date and
        // time down to the second.
        var store = new PreferenceStore(_dir.Path, _log.Add, () => when);

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(main));
        string aside = _dir.File(PreferenceStore.FileName + ".corrupt-20261223-041500");
        Assert.Equal(content, File.ReadAllBytes(aside));
        string line = Assert.Single(_log);
        Assert.Contains(aside, line);
        // One event gives one line, even when the file content or an error text has line breaks.
        Assert.DoesNotContain('\n', line);

        // The store is usable and its next flush does not touch the kept copy.
        store.SetInt("a", 3);
        store.Flush();
        Assert.Equal(3, Open().GetInt("a"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Each case gives the file text, the values expected to survive and a part of the log message,
    /// or null when the file counts as undamaged. A number at the very end of a cut-off file is
    /// dropped, since digits may be missing: "b": 12 is lost there but kept when a comma follows.
    /// Whole numbers beyond the int range are clamped, so 99999999999 becomes 2147483647, and 1e3
    /// is read as 1000.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, \"b\": true, \"c\": \"x\"}", "a=1 c=x", "b")]
    [InlineData("{\"a\": 1, \"b\": {\"n\": [1, {\"m\": 2}]}, \"c\": 2}", "a=1 c=2", "b")]
    [InlineData("{\"a\": 1, \"b\": [], \"c\": null, \"d\": 2.5, \"e\": \"ok\"}", "a=1 e=ok", "b, c, d")]
    [InlineData("{\"a\": \"x\", \"b\": 12", "a=x", "damaged")]
    [InlineData("{\"a\": \"x\", \"b\": 12, \"c\": \"unterminat", "a=x b=12", "not valid JSON")]
    [InlineData("{\"a\": \"x\", \"b\": {\"half\": ", "a=x", "not valid JSON")]
    [InlineData("{\"a\": 3} trailing junk", "a=3", "not valid JSON")]
    [InlineData("\uFEFF{\"a\": 1, \"b\": \"y\"}", "a=1 b=y", null)]
    [InlineData("{\"a\": 99999999999, \"b\": -99999999999, \"c\": 1e3}", "a=2147483647 b=-2147483648 c=1000", null)]
    public void Readable_values_are_kept_key_by_key_and_the_damaged_file_is_kept_aside(string text, string kept, string? said)
    {
        string main = _dir.File(PreferenceStore.FileName);
        byte[] original = Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(main, original);

        // Lists the keys present in a fixed order. GetString gives the empty default for a number,
        // and the integer is printed then; a stored empty string would therefore show as a number
        // too.
        static string Values(PreferenceStore s) => string.Join(" ", new[] { "a", "b", "c", "d", "e" }.Where(s.HasKey)
            .Select(k => k + "=" + (s.GetString(k, "") is { Length: > 0 } t ? t : s.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture))));

        string read = Values(Open());

        Assert.Equal(kept, read);
        string[] copies = Directory.GetFiles(_dir.Path, PreferenceStore.FileName + ".corrupt-*");
        // A byte order mark, an out-of-range number or an exponent is no damage, so there is
        // neither a message nor a copy.
        if (said is null)
        {
            Assert.Empty(_log);
            Assert.Empty(copies);
            return;
        }

        string line = Assert.Single(_log);
        Assert.Contains(said, line);
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(copies)));
        // What was kept is on disk already, under the usual name, and reads back without a word.
        _log.Clear();
        // No flush was called in between, so this passes only if the first open itself wrote the
        // rescued values back.
        Assert.Equal(read, Values(Open()));
        Assert.Empty(_log);
    }

    [Fact]
    public void Store_that_is_a_pipe_is_set_aside_without_waiting_for_a_writer()
    {
        string main = _dir.File(PreferenceStore.FileName);
        // Needs the mkfifo command, so it runs only on Unix-like systems. Opening a pipe for
        // reading normally blocks until a writer appears, so a store that simply opened it would
        // hang the test.
        System.Diagnostics.Process.Start("mkfifo", main)!.WaitForExit();

        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.Contains("not a regular file", Assert.Single(_log));
        store.SetInt("a", 1);
        // The flush must be able to put a regular file in the pipe's place.
        Assert.True(store.Flush());
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void Folder_that_is_a_file_is_refused_saying_so()
    {
        string file = _dir.File("not-a-folder");
        File.WriteAllText(file, "x");

        // Opening fails outright here, since there is no folder to work in, and the file in the
        // way must keep its content.
        var e = Assert.Throws<IOException>(() => new PreferenceStore(file, _log.Add));

        Assert.Contains("is a file, not a folder", e.Message);
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void Second_exclusive_store_on_a_folder_reads_but_never_writes()
    {
        var first = PreferenceStore.OpenExclusive(_dir.Path, _log.Add);
        first.SetInt("coins", 10);
        first.Flush();

        // The first store is still open and holds the folder, so this one falls back to reading.
        // Setting a value is allowed, but the flush returns false.
        using (var second = PreferenceStore.OpenExclusive(_dir.Path, _log.Add))
        {
            Assert.True(second.IsReadOnly);
            Assert.Equal(10, second.GetInt("coins"));
            second.SetInt("coins", 1);
            Assert.False(second.Flush());
            // The single message covers opening and the failed flush together, so the refusal is
            // not logged twice.
            Assert.Contains("another copy", Assert.Single(_log));
        }

        // Closing the second store must not end the first one's hold or its right to write.
        first.SetInt("coins", 11);
        Assert.True(first.Flush());
        // The hold has to be released before the third store opens, or that one would be read-only
        // as well.
        first.Dispose();
        using var third = PreferenceStore.OpenExclusive(_dir.Path, _log.Add);
        Assert.False(third.IsReadOnly);
        Assert.Equal(11, third.GetInt("coins"));
        Assert.Single(_log);
    }

    [Fact]
    public void Second_corruption_in_the_same_second_keeps_both_copies()
    {
        var when = new DateTime(2026, 1, 2, 3, 4, 5);
        File.WriteAllText(_dir.File(PreferenceStore.FileName), "first");
        // The constructor does the moving aside, so the store object itself is not needed.
        _ = new PreferenceStore(_dir.Path, _log.Add, () => when);
        File.WriteAllText(_dir.File(PreferenceStore.FileName), "second");
        _ = new PreferenceStore(_dir.Path, _log.Add, () => when);

        string aside = _dir.File(PreferenceStore.FileName + ".corrupt-20260102-030405");
        Assert.Equal("first", File.ReadAllText(aside));
        // Both copies would get the same name from the fixed clock. The later one takes the suffix
        // -2 and the earlier one is not overwritten.
        Assert.Equal("second", File.ReadAllText(aside + "-2"));
    }

    [Fact]
    public void Missing_folder_is_created_on_open()
    {
        // Two levels are missing, so creating just the last folder would not be enough.
        string nested = Path.Combine(_dir.Path, "a", "b");
        var store = new PreferenceStore(nested, _log.Add);
        Assert.True(Directory.Exists(nested));
        store.SetString("k", "v");
        Assert.True(store.Flush());
        Assert.True(File.Exists(Path.Combine(nested, PreferenceStore.FileName)));
    }

    [Fact]
    public void Keys_that_look_like_paths_stay_inside_the_file()
    {
        var store = Open();
        store.SetString("../../escape", "v");
        store.SetString("/etc/passwd", "w");
        store.Flush();

        // Keys are only text inside the JSON and never become part of a file name, so one file
        // remains.
        Assert.Single(Directory.GetFiles(_dir.Path));
        Assert.Equal("v", Open().GetString("../../escape"));
    }

    [Fact]
    public void Written_file_is_plain_readable_json()
    {
        var store = Open();
        store.SetString("имя", "Вася");
        store.SetInt("n", -3);
        store.Flush();

        string text = File.ReadAllText(_dir.File(PreferenceStore.FileName), Encoding.UTF8);
        Assert.Contains("\"имя\": \"Вася\"", text);
        Assert.Contains("\"n\": -3", text);
    }

    /// <summary>
    /// An absolute XDG folder wins, with or without a trailing slash. When it is missing, empty or
    /// relative, .config under HOME is used, and the fallback function supplies the home folder if
    /// HOME is missing or empty too.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/ann", "/xdg/skyloop-dasher")]
    [InlineData("/xdg/", "/home/ann", "/xdg/skyloop-dasher")]
    [InlineData(null, "/home/ann", "/home/ann/.config/skyloop-dasher")]
    [InlineData("", "/home/ann", "/home/ann/.config/skyloop-dasher")]
    [InlineData("relative/cfg", "/home/ann", "/home/ann/.config/skyloop-dasher")]
    [InlineData(null, null, "/fallback/.config/skyloop-dasher")]
    [InlineData(null, "", "/fallback/.config/skyloop-dasher")]
    public void Default_folder_follows_xdg(string? xdg, string? home, string expected)
    {
        // Passing the lookup in as a function keeps the test independent of the machine's real
        // environment, with no process-wide variables to restore.
        string? Env(string name) => name switch
        {
            "XDG_CONFIG_HOME" => xdg,
            "HOME" => home,
            _ => null,
        };

        string folder = PreferenceStore.DefaultFolder(Env, () => "/fallback");

        Assert.Equal(expected, folder);
    }
}
