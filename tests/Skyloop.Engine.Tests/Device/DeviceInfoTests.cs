/*
 * Checks where DeviceInfo gets its id, language and time from, with a temporary folder for each
 * test. The id lives in a file and, if a PreferenceStore is passed in, under a key there too, and
 * the tests damage or remove one copy to see which one wins. Opening a second DeviceInfo or store
 * on the same folder imitates a restart. The number of messages in _log tells a reported repair
 * from a silent, normal start.
 */
using Skyloop.Engine.Device;
using Skyloop.Engine.Storage;
using Skyloop.Engine.Tests.Storage;

namespace Skyloop.Engine.Tests.Device;

public sealed class DeviceInfoTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so folder and log start empty, and
    /// it calls Dispose afterwards.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly List<string> _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Returns a new object on each call, so a repeated id must come from disk and not from a field
    /// of the earlier instance.
    /// </summary>
    private DeviceInfo Open() => new(_dir.Path, log: _log.Add);

    [Fact]
    public void Device_id_is_made_once_and_read_back()
    {
        string id = Open().DeviceId;

        Assert.Matches("^[0-9a-f]{16}$", id);
        Assert.Equal(id, Open().DeviceId);
        Assert.Equal(id, File.ReadAllText(_dir.File(DeviceInfo.IdFileName)).Trim());
        // Creating the first id in an empty folder is normal and is not reported.
        Assert.Empty(_log);
    }

    [Fact]
    public void Different_folders_get_different_ids()
    {
        using var other = new TempFolder();
        Assert.NotEqual(Open().DeviceId, new DeviceInfo(other.Path).DeviceId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("xyz")]
    [InlineData("0123456789abcdeg")]
    [InlineData("0123456789ABCDEF")]
    [InlineData("0123456789abcdef0")]
    [InlineData("\u0000\u0001garbage\uFFFD")]
    public void Junk_in_the_id_file_is_replaced(string junk)
    {
        // Only exactly 16 lowercase hex digits are accepted. The rows miss that by being empty,
        // too short, holding a "g", using capitals, having a 17th digit or not being plain text.
        File.WriteAllText(_dir.File(DeviceInfo.IdFileName), junk);

        string id = Open().DeviceId;

        Assert.Matches("^[0-9a-f]{16}$", id);
        Assert.Equal(id, Open().DeviceId);
        // The replacement is reported once; the second Open finds a valid file and adds nothing.
        Assert.Single(_log);
    }

    [Fact]
    public void Missing_folder_is_created_for_the_id()
    {
        // Two folder levels are missing, so both have to be created.
        string nested = Path.Combine(_dir.Path, "cfg", "skyloop-dasher");
        string id = new DeviceInfo(nested).DeviceId;
        Assert.Equal(id, new DeviceInfo(nested).DeviceId);
    }

    [Theory]
    [InlineData(null, null, "ru_RU.UTF-8", "ru")]
    [InlineData(null, null, "zh_CN", "zh")]
    [InlineData(null, null, "pt_BR.UTF-8", "pt")]
    [InlineData(null, null, "ja_JP.eucJP", "ja")]
    [InlineData(null, null, "sr_RS@latin", "sr")]
    [InlineData(null, null, "AR_EG", "ar")]
    [InlineData(null, null, "vi", "vi")]
    [InlineData(null, null, "C", "en")]
    [InlineData(null, null, "POSIX", "en")]
    [InlineData(null, null, "C.UTF-8", "en")]
    [InlineData(null, null, "", "en")]
    [InlineData(null, null, null, "en")]
    [InlineData(null, null, "not-a-locale!", "en")]
    [InlineData("ko_KR.UTF-8", "fr_FR", "de_DE", "ko")]
    [InlineData("", "fr_FR", "de_DE", "fr")]
    [InlineData(null, "", "de_DE", "de")]
    [InlineData("C", null, "de_DE", "en")]
    public void System_language_comes_from_the_locale_variables(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        // LC_ALL outranks LC_MESSAGES, which outranks LANG. An empty value counts as unset and
        // passes the choice on, but "C" is a real answer: with LANG at de_DE it still gives "en".
        string? Env(string name) => name switch
        {
            "LC_ALL" => lcAll,
            "LC_MESSAGES" => lcMessages,
            "LANG" => lang,
            _ => null,
        };

        // No culture behind the variables, so the rows do not depend on the machine running the test.
        Assert.Equal(expected, LocaleLanguage.Resolve(Env, cultureName: ""));
    }

    [Fact]
    public void Device_reads_the_language_through_its_environment_lookup()
    {
        var device = new DeviceInfo(_dir.Path, name => name == "LANG" ? "ja_JP.UTF-8" : null);
        Assert.Equal("ja", device.SystemLanguage);
    }

    [Theory]
    [InlineData("de-DE", "de")]
    [InlineData("zh-Hans-CN", "zh")]
    [InlineData("", "en")]
    public void Culture_decides_when_the_environment_is_silent(string culture, string expected)
    {
        // The lookup returns null for every name, which leaves the culture to decide. Its first
        // part is the language, so zh-Hans-CN gives "zh", and an empty name falls back to "en".
        Assert.Equal(expected, LocaleLanguage.Resolve(_ => null, culture));
    }

    [Fact]
    public void Clock_can_be_replaced()
    {
        var fixedTime = new DateTime(2026, 12, 23, 4, 15, 0, DateTimeKind.Local);
        var device = new DeviceInfo(_dir.Path, clock: () => fixedTime);
        Assert.Equal(fixedTime, device.Now);
    }

    [Theory]
    [InlineData("missing", true)]
    [InlineData("junk", true)]
    [InlineData("another id", true)]
    [InlineData("left alone", false)]
    public void Id_kept_in_the_store_restores_the_id_file(string damage, bool said)
    {
        var store = new PreferenceStore(_dir.Path, _log.Add);
        // Creates the id and puts it in both the file and the store, without a message.
        string id = new DeviceInfo(_dir.Path, store, log: _log.Add).DeviceId;
        Assert.Equal(id, store.GetString(DeviceInfo.StoreKey));
        string file = _dir.File(DeviceInfo.IdFileName);
        // "left alone" matches no case, so the file stays intact and no message is expected.
        switch (damage)
        {
            case "missing": File.Delete(file); break;
            case "junk": File.WriteAllText(file, "\u0000junk"); break;
            // This id is well formed, so checking the format would not reject it; it has to lose
            // because the store holds a different one.
            case "another id": File.WriteAllText(file, "0123456789abcdef\n"); break;
        }

        // A second store reads from disk, so the id must have been saved there although this test
        // never calls Flush.
        var again = new DeviceInfo(_dir.Path, new PreferenceStore(_dir.Path, _log.Add), log: _log.Add);

        Assert.Equal(id, again.DeviceId);
        Assert.Equal(id, File.ReadAllText(file).Trim());
        Assert.Equal(said ? 1 : 0, _log.Count);
    }

    [Fact]
    public void Id_file_of_an_older_store_is_copied_into_it()
    {
        // A valid id file beside a store that has data but no id: the file's id is adopted, and no
        // new one is made.
        File.WriteAllText(_dir.File(DeviceInfo.IdFileName), "00112233aabbccdd\n");
        var store = new PreferenceStore(_dir.Path, _log.Add);
        store.SetString("SaveCoin", "10");
        store.Flush();

        Assert.Equal("00112233aabbccdd", new DeviceInfo(_dir.Path, store, log: _log.Add).DeviceId);
        // Read through a separate store, which proves that the id was written to disk and not just
        // held in memory.
        Assert.Equal("00112233aabbccdd", new PreferenceStore(_dir.Path).GetString(DeviceInfo.StoreKey));
        Assert.Empty(_log);
    }

    [Fact]
    public void Store_whose_key_is_lost_everywhere_is_backed_up_before_anything_is_written()
    {
        // The store gets data, but neither it nor the folder holds an id, so DeviceInfo has to
        // make a new one.
        var store = new PreferenceStore(_dir.Path, _log.Add);
        store.SetString("SaveCoin", "10");
        store.Flush();
        // Taken before DeviceInfo touches the store. The backup must match these bytes, which it
        // could not do if the new id were written first.
        byte[] before = File.ReadAllBytes(store.FilePath);

        var device = new DeviceInfo(_dir.Path, store, clock: () => new DateTime(2026, 12, 24, 22, 5, 0), log: _log.Add);
        string id = device.DeviceId;

        // The suffix is the injected clock's time as yyyyMMdd-HHmmss, so a fixed clock makes the
        // name predictable.
        string backup = store.FilePath + ".nokey-20261224-220500";
        Assert.Equal(before, File.ReadAllBytes(backup));
        // Assert.Single returns the sole message, so this checks both that there is just one and
        // that it names the backup.
        Assert.Contains(backup, Assert.Single(_log));
        Assert.Equal(id, new PreferenceStore(_dir.Path).GetString(DeviceInfo.StoreKey));
    }
}
