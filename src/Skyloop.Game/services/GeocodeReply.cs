using System.Xml;
using System.Xml.Linq;

namespace Skyloop.Game.Services;

/// <summary>
/// Reads the country out of a reverse-geocoding XML reply: the status must be "OK", and the country is the
/// short name of the first address component of the first result that has the type "country".
/// </summary>
public static class GeocodeReply
{
    /// <summary>Largest reply read, in characters; the request caps the bytes at the same figure.</summary>
    public const int MaxReplyChars = 256 * 1024;

    /// <summary>
    /// True with an upper-case two-letter <paramref name="code"/> when <paramref name="xml"/> names a country;
    /// false for anything else: not XML, a DTD, too large, a status other than "OK", or a short name that is not two ASCII letters.
    /// </summary>
    public static bool TryReadCountry(string? xml, out string code)
    {
        code = "";
        if (string.IsNullOrEmpty(xml) || xml.Length > MaxReplyChars) return false;

        XDocument doc;
        try
        {
            // A reply comes from outside: no DTD (so no entity expansion) and nothing fetched on its behalf.
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = MaxReplyChars,
                IgnoreComments = true,
                IgnoreProcessingInstructions = true,
            };
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            doc = XDocument.Load(reader);
        }
        catch (XmlException)
        {
            return false;
        }

        var status = FirstNamed(doc.Descendants(), "status");
        if (status is null || status.Value.Trim() != "OK") return false;

        var result = FirstNamed(doc.Descendants(), "result");
        if (result is null) return false;

        foreach (var component in result.Elements())
        {
            if (component.Name.LocalName != "address_component") continue;
            string? shortName = null;
            bool country = false;
            foreach (var part in component.Elements())
            {
                switch (part.Name.LocalName)
                {
                    case "short_name": shortName = part.Value.Trim(); break;
                    case "type" when part.Value.Trim() == "country": country = true; break;
                }
            }
            if (!country) continue;
            // Only the first country component counts; a malformed one is ignored, not replaced by a later one.
            if (!IsCountryCode(shortName)) return false;
            code = shortName!.ToUpperInvariant();
            return true;
        }
        return false;
    }

    private static XElement? FirstNamed(IEnumerable<XElement> elements, string localName)
    {
        foreach (var e in elements)
            if (e.Name.LocalName == localName) return e;
        return null;
    }

    private static bool IsCountryCode(string? text) =>
        text is { Length: 2 } && char.IsAsciiLetter(text[0]) && char.IsAsciiLetter(text[1]);
}
