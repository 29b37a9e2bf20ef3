/*
 * Checks which country code is read from a geocoding XML reply, and when that code may replace the
 * one guessed from the language. Component and Reply assemble replies as plain strings, and the
 * theory table pairs each with the code expected, or null for a refusal. Two more tests cover a
 * reply with a document type declaration and one that is too long. The last theory goes through
 * GetCountryPlayer and reads the outcome back from saved data, which is why the class holds a
 * state fixture.
 */
using Skyloop.Game.Services;
using Skyloop.Game.State;
using Skyloop.Game.Tests.State;

namespace Skyloop.Game.Tests.Services;

public sealed class GeocodeReplyTests : IDisposable
{
    private readonly StateFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The long name is the short name plus " long", so a reader taking the wrong element would
    /// return "FR long" instead of "FR". Nothing is escaped, so arguments must already be valid XML
    /// text.
    /// </summary>
    private static string Component(string shortName, params string[] types) =>
        "<address_component><long_name>" + shortName + " long</long_name><short_name>" + shortName + "</short_name>"
        + string.Concat(types.Select(t => "<type>" + t + "</type>")) + "</address_component>";

    private static string Reply(string status, params string[] components) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<GeocodeResponse>\n <status>" + status + "</status>\n <result>\n"
        + "  <type>street_address</type>\n  <formatted_address>1 Main St</formatted_address>\n  "
        + string.Concat(components) + "\n </result>\n</GeocodeResponse>";

    /// <summary>
    /// Null means the reply must be refused. A code is two ASCII letters, returned in upper case:
    /// "vn" gives "VN", while "FRA", "F1" and "ÉS" give nothing. The entry with missing closing
    /// tags holds a readable FR, yet is refused because the document is cut off.
    /// </summary>
    public static TheoryData<string, string?> Replies => new()
    {
        { Reply("OK", Component("Paris", "locality", "political"), Component("FR", "country", "political")), "FR" },
        { Reply("OK", Component("DE", "political", "country")), "DE" },
        { Reply("OK", Component("vn", "country")), "VN" },
        { Reply("ZERO_RESULTS", Component("FR", "country")), null },
        { Reply("OVER_QUERY_LIMIT"), null },
        { Reply("OK", Component("Paris", "locality")), null },
        { Reply("OK", Component("FRA", "country")), null },
        { Reply("OK", Component("F1", "country")), null },
        { Reply("OK", Component("ÉS", "country")), null },
        { Reply("OK", Component("", "country")), null },
        // The first country component decides; a bad one is not replaced by a later one.
        { Reply("OK", Component("123", "country"), Component("IT", "country")), null },
        // A short name from a component that is not the country never leaks into it.
        { Reply("OK", Component("XY", "locality"), "<address_component><type>country</type></address_component>"), null },
        { "<GeocodeResponse><status>OK</status></GeocodeResponse>", null },
        { "<GeocodeResponse><result>" + Component("FR", "country") + "</result></GeocodeResponse>", null },
        { "<GeocodeResponse><status>OK</status><result>" + Component("FR", "country"), null },
        { "not xml at all", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Reply_names_the_country_only_by_the_rules(string xml, string? country)
    {
        bool found = GeocodeReply.TryReadCountry(xml, out string code);
        // A refusal must both return false and leave the code empty, so a rejected value such as
        // "FRA" cannot reach a caller through the out parameter.
        Assert.Equal(country is not null, found);
        Assert.Equal(country ?? "", code);
    }

    [Fact]
    public void A_reply_with_a_dtd_is_refused_without_expanding_its_entities()
    {
        // Expanded, the entity would give GB, a well-formed code, so a false result shows that it
        // was not used.
        string xml = "<?xml version=\"1.0\"?>\n<!DOCTYPE GeocodeResponse [<!ENTITY cc \"GB\">]>\n"
            + "<GeocodeResponse><status>OK</status><result><address_component><short_name>&cc;</short_name>"
            + "<type>country</type></address_component></result></GeocodeResponse>";

        Assert.False(GeocodeReply.TryReadCountry(xml, out string code));
        Assert.Equal("", code);
    }

    [Fact]
    public void A_reply_larger_than_the_cap_is_refused()
    {
        // The padding alone is as long as the cap, so the tags push the reply over it whatever the
        // cap's value. Spaces there leave the XML well formed, and the second assertion accepts
        // the same reply without them.
        string padding = new(' ', GeocodeReply.MaxReplyChars);
        string xml = Reply("OK", Component("FR", "country")).Replace("<result>", "<result>" + padding, StringComparison.Ordinal);

        Assert.False(GeocodeReply.TryReadCountry(xml, out _));
        Assert.True(GeocodeReply.TryReadCountry(Reply("OK", Component("FR", "country")), out _));
    }

    [Theory]
    [InlineData(null, "OK", "FR", "FR")]
    [InlineData("timed out after 10000 ms", "OK", "FR", "US")]
    [InlineData(null, "REQUEST_DENIED", "FR", "US")]
    [InlineData(null, "OK", "FRA", "US")]
    public void Only_a_good_reply_replaces_the_language_guess(string? error, string status, string shortName, string saved)
    {
        // The guess goes first because it supplies the "US" that must survive. An error wins even
        // when the reply beside it is good, as the second case shows.
        GetCountryPlayer.GuessFromLanguage("en");

        GetCountryPlayer.ApplyReply(error, Reply(status, Component(shortName, "country")));

        Assert.Equal(saved, SaveLoadData.LoadData(GetCountryPlayer.nameVarCodeCountry, true));
    }
}
