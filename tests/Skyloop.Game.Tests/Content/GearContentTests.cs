/*
 * Checks the loader for characters, boards and jetpacks, first on the repository's real content
 * and then on damaged copies of it. The failure tests use a GearFolder, which copies the three
 * real JSON files to a temp folder where one field or one file is changed before loading. Because
 * the copies come from the real content, the item positions used in the test rows depend on the
 * order of items in those files.
 */
using System.Text.Json.Nodes;
using Skyloop.Game.Progression.Content;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Content;

public sealed class GearContentTests
{
    [Fact]
    public void The_repository_content_holds_every_character_board_and_jetpack_with_distinct_looks()
    {
        var gear = GearContentLoader.Load(TrackContentLoader.FindContentFolder());

        // These counts and codes describe the shipped files, so adding or reordering gear there
        // means updating them here.
        Assert.Equal(14, gear.Characters.Count);
        Assert.Equal(16, gear.Boards.Count);
        Assert.Equal(7, gear.Jetpacks.Count);
        Assert.Equal("008", gear.Characters[0].Code);
        Assert.Single(gear.Boards, b => b.IsHoverbike);
        // Each character is its own model: no two share the same look.
        Assert.Equal(14, gear.Characters.Select(c => c.Look).Distinct().Count());
        // The notes must run 0 to 13 in file order, so swapping two characters fails even when the
        // set is complete.
        Assert.Equal(Enumerable.Range(0, 14), gear.Characters.Select(c => c.Note));
        // One item of each kind costs nothing; Single also fails if its code is missing or appears
        // twice.
        Assert.Equal((0f, 0f, 0f), (gear.Characters[0].Cost, gear.Boards.Single(b => b.Code == "003").Cost, gear.Jetpacks.Single(j => j.Code == "001").Cost));
    }

    /// <summary>
    /// The columns are the file, the path to change, the end of the field the error must name, and
    /// the new value as raw JSON, so strings carry their own quotes. Path and field can differ:
    /// changing items[0].code to "099" is reported against items as a whole. The path may also name
    /// a key that the file lacks, as with spead, which is then added and must be refused. The info
    /// values 14 and 16 equal the number of characters and of boards.
    /// </summary>
    [Theory]
    [InlineData("characters.json", "items[2].code", "code", "\"2\"")]
    [InlineData("characters.json", "items[3].code", "code", "\"001\"")]
    [InlineData("characters.json", "items[1].price", "price", "99.5")]
    [InlineData("characters.json", "items[1].price", "price", "-1")]
    [InlineData("characters.json", "items[0].price", "price", "500")]
    [InlineData("characters.json", "items[1].info", "info", "14")]
    [InlineData("characters.json", "items[1].speedBonus", "speedBonus", "5")]
    [InlineData("characters.json", "items[1].body", "body", "\"n1\"")]
    [InlineData("characters.json", "items[1].look.skin", "look.skin", "\"pink\"")]
    [InlineData("characters.json", "items[1].look.hat", "look.hat", "\"sombrero\"")]
    [InlineData("characters.json", "items[1].look.hairStyle", "look.hairStyle", "3")]
    [InlineData("characters.json", "items[1].look.colour", "look.colour", "\"#FFFFFF\"")]
    [InlineData("characters.json", "items[1].spead", "spead", "0.1")]
    [InlineData("characters.json", "items[0].code", "items", "\"099\"")]
    [InlineData("boards.json", "items[0].look.style", "look.style", "\"wing\"")]
    [InlineData("boards.json", "items[0].look.length", "look.length", "9")]
    [InlineData("boards.json", "items[0].hoverbike", "hoverbike", "\"yes\"")]
    [InlineData("boards.json", "items[4].info", "info", "16")]
    [InlineData("jetpacks.json", "items[2].look.tanks", "look.tanks", "4")]
    [InlineData("jetpacks.json", "items[2].look.flame", "look.flame", "\"#12345\"")]
    [InlineData("jetpacks.json", "items[0].code", "code", "\"007\"")]
    public void A_wrong_field_is_refused_naming_the_file_and_the_field(string file, string path, string field, string value)
    {
        using var folder = new GearFolder();
        folder.Set(file, path, value);

        var e = Assert.Throws<ContentException>(() => GearContentLoader.Load(folder.Root));

        Assert.Equal("content/" + file, e.File);
        // Only the end is compared, so the reported field may also say which item it belongs to.
        Assert.EndsWith(field, e.Field, StringComparison.Ordinal);
        Assert.StartsWith($"content/{file}: ", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three rows are an empty list, which parses but is refused; a syntax error, where the
    /// field gives the position, the stray bracket being the 11th character; and null, which
    /// deletes the file.
    /// </summary>
    [Theory]
    [InlineData("characters.json", "items", "{\"items\":[]}")]
    [InlineData("boards.json", "line 1, column 11", "{\"items\": ]")]
    [InlineData("jetpacks.json", "(file)", null)]
    public void A_broken_or_missing_file_is_refused(string file, string field, string? text)
    {
        using var folder = new GearFolder();
        folder.Replace(file, text);

        var e = Assert.Throws<ContentException>(() => GearContentLoader.Load(folder.Root));

        Assert.Equal(("content/" + file, field), (e.File, e.Field));
    }

    /// <summary>
    /// A temp copy of the real gear files that a test can damage without touching the repository.
    /// </summary>
    private sealed class GearFolder : IDisposable
    {
        /// <summary>
        /// The unique parent lets the inner folder always be called content, and deleting the
        /// parent removes both.
        /// </summary>
        private readonly string parent = Directory.CreateTempSubdirectory("gear-").FullName;

        public GearFolder()
        {
            Root = Path.Combine(parent, "content");
            Directory.CreateDirectory(Root);
            string real = TrackContentLoader.FindContentFolder();
            // Only the three gear files are copied, so the folder holds no segments or scenes and
            // suits only the gear loader.
            foreach (var name in new[] { GearContentLoader.CharactersFile, GearContentLoader.BoardsFile, GearContentLoader.JetpacksFile })
                File.Copy(Path.Combine(real, name), Path.Combine(Root, name));
        }

        public string Root { get; }

        // Sets the field at a path such as "items[1].look.skin" to a JSON value.
        public void Set(string file, string path, string value)
        {
            string full = Path.Combine(Root, file);
            var node = JsonNode.Parse(File.ReadAllText(full))!;
            var parts = path.Split('.');
            JsonNode at = node;
            // Stops before the last part, which is the key to assign: for "items[1].look.skin" it
            // walks to item 1, then to its look, and skin is set below.
            for (int i = 0; i < parts.Length - 1; i++) at = Step(at, parts[i]);
            // Assigning by key replaces an existing value or adds a new one.
            at.AsObject()[parts[^1]] = JsonNode.Parse(value);
            File.WriteAllText(full, node.ToJsonString());
        }

        /// <summary>
        /// Swaps the whole file for the given text as it stands, or deletes it when the text is
        /// null.
        /// </summary>
        public void Replace(string file, string? text)
        {
            string full = Path.Combine(Root, file);
            if (text is null) File.Delete(full);
            else File.WriteAllText(full, text);
        }

        /// <summary>
        /// Follows one part of a path, either a plain key or a key with an index: "items[1]" has
        /// its bracket at 5, giving the key "items" and the index 1. The part must exist in the
        /// file, since a missing one ends in an exception.
        /// </summary>
        private static JsonNode Step(JsonNode at, string part)
        {
            int b = part.IndexOf('[');
            if (b < 0) return at[part]!;
            return at[part[..b]]![int.Parse(part[(b + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)]!;
        }

        public void Dispose() => Directory.Delete(parent, recursive: true);
    }
}
