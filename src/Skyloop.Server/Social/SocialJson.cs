using System.Text.Json.Nodes;
using Skyloop.Contracts;
using Skyloop.Server.Storage;

namespace Skyloop.Server.Social;

/// <summary>The JSON answers of the social layer, in the shapes the game's parser reads.</summary>
public static class SocialJson
{
    /// <summary>{"id": code, "first_name": name}.</summary>
    public static string Profile(Profile p, bool? created = null)
    {
        var o = new JsonObject { [SocialFields.JsonId] = p.Code, [SocialFields.JsonFirstName] = p.Name };
        if (created is { } c) o["created"] = c;
        return o.ToJsonString();
    }

    /// <summary>{"data": [{"score": n, "user": {"name": ..., "id": code}}, ...]} in the order given.</summary>
    public static string Scores(IEnumerable<Profile> rows)
    {
        var data = new JsonArray();
        foreach (var p in rows)
            data.Add(new JsonObject
            {
                [SocialFields.JsonScore] = p.Score,
                [SocialFields.JsonUser] = new JsonObject { [SocialFields.JsonName] = p.Name, [SocialFields.JsonId] = p.Code },
            });
        return new JsonObject { [SocialFields.JsonData] = data }.ToJsonString();
    }

    /// <summary>{"to": "code,code"}; an empty text when nobody joined.</summary>
    public static string Invites(IReadOnlyList<string> codes) =>
        new JsonObject { [SocialFields.JsonTo] = string.Join(',', codes) }.ToJsonString();
}
