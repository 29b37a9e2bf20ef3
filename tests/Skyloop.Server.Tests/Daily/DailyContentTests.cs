/*
 * Checks the daily missions and challenges, both the shipped files and the loader's error
 * messages. The first test loads the shipped folder and looks for gaps in its coverage. The second
 * writes a broken missions file into a temporary folder and expects the message to begin with the
 * file and the field at fault.
 */
using Skyloop.Contracts;
using Skyloop.Server.Daily;

namespace Skyloop.Server.Tests.Daily;

public sealed class DailyContentTests
{
    [Fact]
    public void Authored_content_covers_every_mission_item_and_reward_kind()
    {
        var content = DailyContent.Load(DailyContent.FindContentFolder());
        Assert.True(content.Missions.Count >= 12, "at least 12 missions");
        Assert.True(content.Challenges.Count >= 12, "at least 12 challenges");
        // Equality with 0 to Count - 1 works both ways: with three items the sorted list must be
        // 0, 1, 2, so an unused item fails and so does an index out of range.
        Assert.Equal(Enumerable.Range(0, content.MissionItems.Count), content.Missions.Select(m => m.Item).Distinct().Order());
        Assert.Equal(Enumerable.Range(0, RewardKinds.Count), content.Missions.Select(m => m.RewardKind).Distinct().Order());
        Assert.Equal(Enumerable.Range(0, RewardKinds.Count), content.Challenges.Select(c => c.RewardKind).Distinct().Order());
    }

    /// <summary>
    /// The rows are an unknown item, an unknown reward and an unexpected property.
    /// </summary>
    [Theory]
    [InlineData("""{ "items": ["star"], "missions": [ { "id": "M1", "item": "moon", "count": 3, "reward": "coins", "amount": 5 } ] }""",
        "missions.json: missions[0].item")]
    [InlineData("""{ "items": ["star"], "missions": [ { "id": "M1", "item": "star", "count": 3, "reward": "gold", "amount": 5 } ] }""",
        "missions.json: missions[0].reward")]
    [InlineData("""{ "items": ["star"], "missions": [ { "id": "M1", "item": "star", "count": 3, "reward": "coins", "amount": 5, "x": 1 } ] }""",
        "missions.json: $.missions[0].x")]
    public void A_broken_file_names_the_file_and_field(string missions, string expected)
    {
        string root = Directory.CreateTempSubdirectory("skyloop-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, DailyContent.Folder));
            File.WriteAllText(Path.Combine(root, DailyContent.Folder, DailyContent.MissionsFile), missions);
            // This file is valid, so the error can only come from the missions.
            File.WriteAllText(Path.Combine(root, DailyContent.Folder, DailyContent.ChallengesFile),
                """{ "challenges": [ { "id": "C1", "text": "RUN", "reward": "keys", "min": 1, "max": 2 } ] }""");
            var e = Assert.Throws<DailyContentException>(() => DailyContent.Load(root));
            Assert.StartsWith(expected, e.Message);
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
