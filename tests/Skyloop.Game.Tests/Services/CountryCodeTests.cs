/*
 * Checks how GetCountryPlayer finds and saves the player's country code: from the system language
 * through a table, and, where a geocoding address is set, from a position sent to a server. The
 * component works as its GameWorld is stepped, so location and geocodeAddress are set before the
 * first step. StateFixture provides the locale and the storage that Saved reads back, while
 * scripted locations and a local server take the place of the device and the service.
 */
using System.Globalization;
using Skyloop.Engine.Core;
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;

namespace Skyloop.Game.Tests.Services;

public sealed class CountryCodeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so each gets its own fixture, and Dispose ends
    /// it afterwards.
    /// </summary>
    private readonly StateFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Uses the component's own key, and the same true flag that SaveData gets further down, so
    /// both sides look at the same entry.
    /// </summary>
    private static string Saved() => SaveLoadData.LoadData(GetCountryPlayer.nameVarCodeCountry, true);

    [Theory]
    [InlineData("en", "US")] [InlineData("af", "ZA")] [InlineData("ar", "SA")] [InlineData("eu", "US")]
    [InlineData("be", "BY")] [InlineData("bg", "BJ")] [InlineData("ca", "ES")] [InlineData("zh", "CN")]
    [InlineData("cs", "HK")] [InlineData("da", "DK")] [InlineData("nl", "BE")] [InlineData("et", "EE")]
    [InlineData("fo", "FU")] [InlineData("fi", "FI")] [InlineData("fr", "FR")] [InlineData("de", "DE")]
    [InlineData("el", "JR")] [InlineData("he", "IL")] [InlineData("hu", "HU")] [InlineData("is", "IS")]
    [InlineData("id", "ID")] [InlineData("it", "IT")] [InlineData("ja", "JP")] [InlineData("ko", "KR")]
    [InlineData("lv", "LV")] [InlineData("lt", "LT")] [InlineData("nb", "NO")] [InlineData("pl", "PL")]
    [InlineData("pt", "PT")] [InlineData("ro", "RO")] [InlineData("ru", "RU")] [InlineData("sr", "SP")]
    [InlineData("sk", "SK")] [InlineData("sl", "SI")] [InlineData("es", "ES")] [InlineData("sv", "SE")]
    [InlineData("th", "TH")] [InlineData("tr", "TR")] [InlineData("uk", "UA")] [InlineData("vi", "VN")]
    [InlineData("EN", "US")] [InlineData("xx", "Null")] [InlineData("", "Null")] [InlineData(null, "Null")]
    public void System_language_maps_to_the_table_s_code(string? language, string code)
    {
        // Upper-case EN gives the same code as en. An unknown, empty or null language gives the
        // text "Null", not a null reference.
        Assert.Equal(code, GetCountryPlayer.ToCountryCode(language));
    }

    /// <summary>
    /// The saved text "Null" counts as no code and is replaced, while a saved FR outlasts a Russian
    /// locale. The guess goes by the language and not by the locale's country: sw_KE ends as "Null"
    /// because sw is not in the table.
    /// </summary>
    [Theory]
    [InlineData("", "en_US.UTF-8", "US")]
    [InlineData("", "ca_ES.UTF-8", "ES")]
    [InlineData("", "sw_KE.UTF-8", "Null")]
    [InlineData("Null", "ru_RU.UTF-8", "RU")]
    [InlineData("FR", "ru_RU.UTF-8", "FR")]
    public void Start_saves_the_language_guess_unless_a_real_code_is_saved(string before, string locale, string after)
    {
        // An empty value means that nothing is saved beforehand, as on a first start.
        if (before.Length > 0) SaveLoadData.SaveData(GetCountryPlayer.nameVarCodeCountry, before, true);
        fx.Language = locale;
        fx.UseFolder(fx.Folder);
        var world = new GameWorld();
        new GameObject(world, "Country").AddComponent<GetCountryPlayer>();

        // A single step must do: the language guess does not wait for a location.
        world.Step(0.02f);

        Assert.Equal(after, Saved());
    }

    [Fact]
    public void Without_a_geocoding_address_the_location_is_never_started()
    {
        // This source would report Running as soon as it was started, so zero starts can only come
        // from the missing address.
        var source = new ScriptedLocation(LocationStatus.Running);
        var world = new GameWorld();
        var lookup = new GameObject(world, "Country").AddComponent<GetCountryPlayer>();
        lookup.location = source;

        for (int i = 0; i < 10; i++) world.Step(0.1f);

        Assert.Equal(0, source.Starts);
        Assert.Equal("US", Saved()); // the fixture's "C" locale reads as English
    }

    [Fact]
    public void A_location_that_never_gets_a_fix_is_stopped_after_twenty_waits_and_nothing_is_asked()
    {
        using var server = new GeocodeServer("<GeocodeResponse><status>OK</status></GeocodeResponse>");
        // The status stays Initializing after Start, so the lookup never sees a fix.
        var source = new ScriptedLocation(LocationStatus.Initializing);
        var world = new GameWorld();
        var lookup = new GameObject(world, "Country").AddComponent<GetCountryPlayer>();
        lookup.location = source;
        lookup.geocodeAddress = server.Address;

        // 190 steps of 0.1 s make 19 s, still short of twenty waits of a second, so the location
        // must not be stopped yet. The 30 steps after that bring the time to 22 s, past the limit.
        for (int i = 0; i < 19 * 10; i++) world.Step(0.1f);
        Assert.Equal(0, source.Stops);
        for (int i = 0; i < 3 * 10; i++) world.Step(0.1f);

        // One start and one stop: after giving up, the lookup does not try again.
        Assert.Equal((1, 1), (source.Starts, source.Stops));
        Assert.Empty(server.Targets);
    }

    [Fact]
    public void A_fix_is_sent_with_invariant_numbers_and_the_reply_s_country_is_saved()
    {
        const string reply = "<GeocodeResponse><status>OK</status><result><address_component><short_name>de</short_name>"
            + "<type>political</type><type>country</type></address_component></result></GeocodeResponse>";
        using var server = new GeocodeServer(reply);
        var culture = CultureInfo.CurrentCulture;
        // German number format has a decimal comma. Without invariant formatting the query would
        // read 52,52,13,405, where latitude and longitude can no longer be told apart.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var world = new GameWorld();
            var lookup = new GameObject(world, "Country").AddComponent<GetCountryPlayer>();
            lookup.location = new FixedLocation(52.52f, 13.405f);
            lookup.geocodeAddress = server.Address;

            // The reply comes from another thread: step until it is in, bounded so a broken lookup fails instead of hanging.
            for (int i = 0; i < 600 && Saved() != "DE"; i++)
            {
                world.Step(0.1f);
                // Stepping alone takes hardly any real time, so the sleep lets the server answer:
                // 600 rounds of 5 ms allow it about 3 s.
                Thread.Sleep(5);
            }
        }
        finally
        {
            // Put back even when the test fails, since later tests may run on the same thread.
            CultureInfo.CurrentCulture = culture;
        }

        // The reply says "de" in lower case, so the code is turned to upper case before it is
        // saved.
        Assert.Equal("DE", Saved());
        // The list holds a single target, so the position was sent just once.
        Assert.Equal(["/maps/api/geocode/xml?latlng=52.52,13.405&sensor=true"], server.Targets.ToArray());
    }

    [Theory]
    [InlineData("http://geo.test/maps/api/geocode/xml", "http://geo.test/maps/api/geocode/xml?latlng=-33.8688,151.2093&sensor=true")]
    [InlineData("http://geo.test/maps/api/geocode/xml?key=k", "http://geo.test/maps/api/geocode/xml?key=k&latlng=-33.8688,151.2093&sensor=true")]
    public void Request_address_adds_the_position_to_the_configured_address(string address, string url)
    {
        // The position follows a "?" when the address has no query yet and a "&" when it has one,
        // so a configured key is kept.
        Assert.Equal(url, GetCountryPlayer.RequestUrl(address, -33.8688f, 151.2093f));
    }

    /// <summary>
    /// Takes on the given status as soon as it is started and holds it until stopped, so a case can
    /// fix what the lookup sees. The counters show how often it was started and stopped.
    /// </summary>
    private sealed class ScriptedLocation(LocationStatus statusAfterStart) : ILocationSource
    {
        public int Starts, Stops;
        public LocationStatus Status { get; private set; } = LocationStatus.Stopped;
        public float Latitude => 0f;
        public float Longitude => 0f;
        public void Start() { Starts++; Status = statusAfterStart; }
        public void Stop() { Stops++; Status = LocationStatus.Stopped; }
    }
}
