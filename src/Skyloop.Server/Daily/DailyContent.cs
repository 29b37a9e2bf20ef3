/*
 * Turns the two authored JSON files into checked record lists, or throws a DailyContentException
 * at the first fault. Load parses both files before it checks either, then walks the missions and
 * after them the challenges, passing one set of used ids through both loops. ServerHost resolves
 * the instance while building the app, so a fault surfaces before the server listens. DailyRecords
 * later picks one entry per day by its position in these lists, so the order in the files decides
 * which day gets which record.
 */
using System.Text.Json;
using Skyloop.Contracts;

namespace Skyloop.Server.Daily;

/// <summary>
/// The authored missions and challenges (content/services/*.json), checked at start so a bad file stops the server
/// with a line naming the file and field instead of serving broken records.
/// </summary>
public sealed class DailyContent
{
    public const string MissionsFile = "missions.json";
    public const string ChallengesFile = "challenges.json";
    public const string Folder = "services";

    /// <summary>
    /// Disallowing unmapped members turns a misspelt key into a JsonException, which Read reports
    /// as a fault. Names are case-sensitive camelCase, so "Items" is refused where "items" is
    /// expected.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = false,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>
    /// A name's position is the number stored in the record: "coins" gives 0, "boards" gives 2.
    /// Reordering or inserting names changes the numbers served for existing content.
    /// </summary>
    private static readonly string[] RewardNames = ["coins", "keys", "boards", "headStarts", "scoreBoosters"];

    public DailyContent(IReadOnlyList<string> missionItems, IReadOnlyList<MissionRecord> missions, IReadOnlyList<ChallengeRecord> challenges)
    {
        MissionItems = missionItems;
        Missions = missions;
        Challenges = challenges;
    }

    /// <summary>Names of the mission items, in the order of the game's mission list (a record's field 2 indexes it).</summary>
    public IReadOnlyList<string> MissionItems { get; }

    /// <summary>Missions without their day (the day is filled in when served).</summary>
    public IReadOnlyList<MissionRecord> Missions { get; }

    public IReadOnlyList<ChallengeRecord> Challenges { get; }

    /// <summary>The content folder of the repository: the nearest "content" with services/missions.json, walking up from the program.</summary>
    public static string FindContentFolder()
    {
        // The search starts in the program's own folder and ends when the drive root has no
        // parent. A "content" folder without the missions file is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, Folder, MissionsFile))) return candidate;
        }
        throw new DailyContentException(
            $"No folder 'content' holding {Folder}/{MissionsFile} was found above {AppContext.BaseDirectory}; " +
            "run the server from inside the repository or set Skyloop:ContentFolder.");
    }

    /// <summary>Reads and checks both files in <paramref name="contentFolder"/>/services.</summary>
    public static DailyContent Load(string contentFolder)
    {
        string folder = Path.Combine(contentFolder, Folder);
        var m = Read<MissionsData>(Path.Combine(folder, MissionsFile));
        var c = Read<ChallengesData>(Path.Combine(folder, ChallengesFile));

        if (m.Items is not { Count: > 0 }) throw Fault(MissionsFile, "items", "at least one mission item");
        // One set serves both files, so a challenge cannot reuse a mission's id. The comparison is
        // ordinal: "a1" and "A1" count as different ids.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var missions = new List<MissionRecord>();
        // A missing list counts as zero entries, so it reaches the "at least one" fault below
        // instead of failing on null.
        for (int i = 0; i < (m.Missions?.Count ?? 0); i++)
        {
            var e = m.Missions![i];
            string at = $"missions[{i}]";
            string id = Id(MissionsFile, at, e.Id, ids);
            // The record stores the position, not the name: with items ["hat", "shoe"], "shoe"
            // becomes 1. Reordering items therefore changes the stored numbers.
            int item = m.Items.IndexOf(e.Item ?? "");
            if (item < 0) throw Fault(MissionsFile, at + ".item", $"'{e.Item}' is not one of items");
            // An absent count or amount deserializes as 0, so the lower bound of 1 also catches a
            // forgotten key.
            if (e.Count is < 1 or > 500) throw Fault(MissionsFile, at + ".count", "1..500 tokens");
            if (e.Amount is < 1 or > 100_000) throw Fault(MissionsFile, at + ".amount", "1..100000");
            // The empty string is the day, which DailyRecords sets on a copy through "with".
            missions.Add(new MissionRecord(id, "", item, e.Count, Reward(MissionsFile, at, e.Reward), e.Amount));
        }
        // DailyRecords takes the day number modulo the list's count, so an empty list would divide
        // by zero there.
        if (missions.Count == 0) throw Fault(MissionsFile, "missions", "at least one mission");

        var challenges = new List<ChallengeRecord>();
        for (int i = 0; i < (c.Challenges?.Count ?? 0); i++)
        {
            var e = c.Challenges![i];
            string at = $"challenges[{i}]";
            string id = Id(ChallengesFile, at, e.Id, ids);
            // Each character is one token on the track; the game has a token model for A to Z.
            if (e.Text is not { Length: >= 2 and <= 10 } || !e.Text.All(char.IsAsciiLetterUpper))
                throw Fault(ChallengesFile, at + ".text", "2..10 letters A-Z");
            // The maximum must be strictly larger: 5 and 5 is refused, 5 and 6 passes.
            if (e.Min < 1 || e.Max <= e.Min || e.Max > 100_000)
                throw Fault(ChallengesFile, at + ".min/max", "1 <= min < max <= 100000");
            challenges.Add(new ChallengeRecord(id, "", e.Text, Reward(ChallengesFile, at, e.Reward), e.Min, e.Max));
        }
        if (challenges.Count == 0) throw Fault(ChallengesFile, "challenges", "at least one challenge");
        return new DailyContent(m.Items, missions, challenges);
    }

    private static string Id(string file, string at, string? id, HashSet<string> seen)
    {
        if (id is not { Length: >= 1 and <= 8 } || !id.All(char.IsAsciiLetterOrDigit))
            throw Fault(file, at + ".id", "1..8 letters or digits");
        if (!seen.Add(id)) throw Fault(file, at + ".id", $"'{id}' is used twice");
        return id;
    }

    private static int Reward(string file, string at, string? name)
    {
        // A missing or differently cased name is not found and gives -1, which becomes the fault
        // listing the accepted names.
        int kind = Array.IndexOf(RewardNames, name);
        return kind >= 0 ? kind : throw Fault(file, at + ".reward", "one of " + string.Join(", ", RewardNames));
    }

    private static T Read<T>(string path)
    {
        string file = Path.GetFileName(path);
        try
        {
            // Deserialize returns null when the file holds just the JSON literal null. The fault
            // thrown for it is neither a JsonException nor an IOException, so it passes the
            // catches below unchanged.
            return JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), Json) ?? throw Fault(file, "(root)", "empty");
        }
        catch (JsonException e)
        {
            throw Fault(file, e.Path ?? "(root)", e.Message);
        }
        catch (IOException e)
        {
            // A missing file or folder also lands here, since both exceptions derive from
            // IOException.
            throw Fault(file, "(file)", e.Message);
        }
    }

    private static DailyContentException Fault(string file, string field, string reason) => new($"{file}: {field}: {reason}");

    private sealed class MissionsData
    {
        public List<string>? Items { get; set; }
        public List<MissionEntry>? Missions { get; set; }
    }

    private sealed class MissionEntry
    {
        public string? Id { get; set; }
        public string? Item { get; set; }
        public int Count { get; set; }
        public string? Reward { get; set; }
        public int Amount { get; set; }
    }

    private sealed class ChallengesData
    {
        public List<ChallengeEntry>? Challenges { get; set; }
    }

    private sealed class ChallengeEntry
    {
        public string? Id { get; set; }
        public string? Text { get; set; }
        public string? Reward { get; set; }
        public int Min { get; set; }
        public int Max { get; set; }
    }
}
