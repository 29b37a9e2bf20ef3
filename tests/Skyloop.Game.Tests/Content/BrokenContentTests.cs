/*
 * Checks that the track content loader accepts a small valid folder and refuses damaged ones with
 * a ContentException that names the file and the field. Each test starts from a fresh
 * ContentFolderFixture, overwrites a single file and loads the folder, so the damage is the only
 * thing that can be refused. Most cases go through AssertRejected; the oversized ones build their
 * files in a switch. JSON is written with single quotes, which the fixture's Write turns into
 * double quotes.
 */
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Content;

public sealed class BrokenContentTests
{
    [Fact]
    public void FixtureLoadsWithDefaultsFilledIn()
    {
        using var folder = new ContentFolderFixture();

        TrackContent content = TrackContentLoader.Load(folder.Root);

        // Scenes are listed by their position in scenes.json: first-start and city are normal,
        // bonus is third.
        Assert.Equal([0, 1], content.NormalSceneIndices);
        Assert.Equal([2], content.BonusSceneIndices);
        SegmentDefinition b00 = content.Segments["B00"];
        // Segment B00 in the fixture gives none of the next three values, so they are the loader's
        // defaults.
        Assert.True(b00.SupportMenu);
        Assert.Equal(10, b00.HandlePerTime);
        Assert.Empty(b00.Alternatives);
        PieceDefinition hurdle = b00.Pieces[1];
        // Only percentShow 50 and the lane are in the JSON: lane -1 becomes x = -5, which makes a
        // lane 5 wide, and the other values are defaults.
        Assert.Equal((-5f, 50, 70f, 100, BarrierType.Normal, FallType.Back), (hurdle.X, hurdle.PercentShow, hurdle.DistancePlay, hurdle.PercentPlay, hurdle.BarrierType, hurdle.FallType));

        // Five coins 3 apart, centred on z = 0, arcing 2 above y = 1 at the middle.
        PieceDefinition line = content.Segments["A00"].Pieces[0];
        Assert.Equal(ItemKind.Coin, line.Item);
        // Five coins have four gaps, and 4 × 3 = 12; the fixture gives no spacing, so the 3 is a
        // default too.
        Assert.Equal(12f, line.Length);
        Assert.Equal((-6f, 6f), (line.CoinZ(0), line.CoinZ(4)));
        Assert.Equal((1f, 3f, 1f), (line.CoinY(0), line.CoinY(2), line.CoinY(4)));
    }

    /// <summary>
    /// Each row gives the file to overwrite, its new text, and the file and field the error must
    /// name. Rows that start with 'code' replace the whole segment; the others only supply pieces
    /// for a valid B00, so a piece fault is reported as pieces[0]. B00 is 60 long and runs from z
    /// -30 to 30, which is why a block at z 40 is refused. A fault that belongs to no single piece
    /// is reported on the segment, as with the last row, where blocks at z 10, 10 and 10.5 fill all
    /// three lanes.
    /// </summary>
    [Theory]
    [InlineData("segments/B00.json", "{'code':'b0','length':60,'theme':'city','pieces':[]}", "segments/B00.json", "code")]
    [InlineData("segments/B01.json", "{'code':'A00','length':60,'theme':'city','pieces':[]}", "segments/B01.json", "code")]
    [InlineData("segments/B00.json", "{'code':'B00','length':0,'theme':'city','pieces':[]}", "segments/B00.json", "length")]
    [InlineData("segments/B00.json", "{'code':'B00','length':'sixty','theme':'city','pieces':[]}", "segments/B00.json", "length")]
    [InlineData("segments/B00.json", "{'code':'B00','lenght':60,'theme':'city','pieces':[]}", "segments/B00.json", "lenght")]
    [InlineData("segments/B00.json", "{'code':'B00','length':60,'theme':'city','percentRan':120,'pieces':[]}", "segments/B00.json", "percentRan")]
    [InlineData("segments/B00.json", "{'code':'B00','length':60,'theme':'city','alternatives':['X01'],'pieces':[]}", "segments/B00.json", "alternatives[0]")]
    [InlineData("segments/B00.json", "{'code':'B00', 'length': }", "segments/B00.json", "line 1")]
    [InlineData("segments/B00.json", "{'kind':'spaceship','lane':0,'z':0}", "segments/B00.json", "pieces[0].kind")]
    [InlineData("segments/B00.json", "{'kind':'block','lane':2,'z':0}", "segments/B00.json", "pieces[0].lane")]
    [InlineData("segments/B00.json", "{'kind':'block','z':0}", "segments/B00.json", "pieces[0].lane")]
    [InlineData("segments/B00.json", "{'kind':'block','lane':0,'z':40}", "segments/B00.json", "pieces[0].z")]
    [InlineData("segments/B00.json", "{'kind':'pickup','lane':0,'z':0,'item':'magnet','percentShow':120}", "segments/B00.json", "pieces[0].percentShow")]
    [InlineData("segments/B00.json", "{'kind':'pickup','lane':0,'z':0,'item':'rocket'}", "segments/B00.json", "pieces[0].item")]
    [InlineData("segments/B00.json", "{'kind':'token','lane':0,'z':0,'item':'magnet'}", "segments/B00.json", "pieces[0].item")]
    [InlineData("segments/B00.json", "{'kind':'block','lane':0,'z':0,'count':3}", "segments/B00.json", "pieces[0].count")]
    [InlineData("segments/B00.json", "{'kind':'train','lane':0,'z':10,'speedMove':-0.5}", "segments/B00.json", "pieces[0].speedMove")]
    [InlineData("segments/B00.json", "{'kind':'trainMoving','lane':0,'z':10}", "segments/B00.json", "pieces[0].speedMove")]
    [InlineData("segments/B00.json", "{'kind':'train','lane':1,'z':-15}", "segments/B00.json", "supportMenu")]
    [InlineData("segments/B00.json", "{'kind':'decor','x':4,'z':0,'style':'lamp'}", "segments/B00.json", "pieces[0].x")]
    [InlineData("segments/B00.json", "{'kind':'block','lane':0,'z':0,'other':'alt'},{'kind':'block','id':'alt','lane':1,'z':0}", "segments/B00.json", "pieces[0].other")]
    [InlineData("segments/B00.json", "{'kind':'block','lane':-1,'z':10},{'kind':'block','lane':0,'z':10},{'kind':'block','lane':1,'z':10.5}", "segments/B00.json", "pieces")]
    public void BrokenSegmentNamesFileAndField(string file, string json, string expectedFile, string expectedField)
    {
        // A bare piece list is wrapped into segment B00.
        AssertRejected(file, json.StartsWith("{'code'", StringComparison.Ordinal) ? json : ContentFolderFixture.SegmentB00(json), expectedFile, expectedField);
    }

    /// <summary>
    /// The scene under test goes in at index 1, so its faults are reported under scenes[1]; the
    /// unknown Z99 is the fourth code, hence codes[3]. The bonus row is a well-formed scene, but it
    /// leaves only one normal scene, so the error names the whole scenes list.
    /// </summary>
    [Theory]
    [InlineData("{'name':'city','kind':'normal','codes':['A00','B00','A00','Z99','A00','B00','A00','B00']}", "scenes[1].codes[3]")]
    [InlineData("{'name':'city','kind':'normal','codes':['A00','B00','A00','B00','A00','B00','A00']}", "scenes[1].codes")]
    [InlineData("{'name':'city','kind':'bonus','codes':['G00','G00','G00','G00','G00','G00']}", "scenes")]
    [InlineData("{'name':'city','kind':'sideways','codes':[]}", "scenes[1].kind")]
    [InlineData("{'name':'city','kind':'normal','codes':'A00 B00'}", "scenes[1].codes")]
    public void BrokenSceneNamesFileAndField(string secondScene, string expectedField)
    {
        // The scenes before and after the inserted one are valid, so only the middle one can cause
        // the refusal.
        string scenes = "{'scenes':[{'name':'first-start','kind':'normal','codes':['A00','A00','A00','A00','A00','A00','A00','A00']}," +
            secondScene + ",{'name':'bonus','kind':'bonus','codes':['G00','G00','G00','G00','G00','G00']}]}";
        AssertRejected("scenes.json", scenes, "scenes.json", expectedField);
    }

    /// <summary>
    /// These rows break rules about the set: a bonus scene in first place, no bonus scene at all,
    /// and a bonus scene with five codes where the fixture's six are accepted.
    /// </summary>
    [Theory]
    [InlineData("{'scenes':[{'name':'bonus','kind':'bonus','codes':['G00','G00','G00','G00','G00','G00']},{'name':'a','kind':'normal','codes':['A00','A00','A00','A00','A00','A00','A00','A00']},{'name':'b','kind':'normal','codes':['A00','A00','A00','A00','A00','A00','A00','A00']}]}", "scenes[0].kind")]
    [InlineData("{'scenes':[{'name':'a','kind':'normal','codes':['A00','A00','A00','A00','A00','A00','A00','A00']},{'name':'b','kind':'normal','codes':['A00','A00','A00','A00','A00','A00','A00','A00']}]}", "scenes")]
    [InlineData("{'scenes':[{'name':'a','kind':'normal','codes':['A00','A00','A00','A00','A00','A00','A00','A00']},{'name':'b','kind':'normal','codes':['A00','A00','A00','A00','A00','A00','A00','A00']},{'name':'bonus','kind':'bonus','codes':['G00','G00','G00','G00','G00']}]}", "scenes[2].codes")]
    public void SceneSetNeedsFirstStartTwoNormalAndABonusScene(string scenes, string expectedField) =>
        AssertRejected("scenes.json", scenes, "scenes.json", expectedField);

    /// <summary>
    /// The what column selects the case in the switch below and must match its label exactly;
    /// without a match the folder stays valid and the Throws check fails.
    /// </summary>
    [Theory]
    [InlineData("a 50 MB segment", "segments/B00.json", "(file)")]
    [InlineData("a segment that is a pipe", "segments/B00.json", "(file)")]
    [InlineData("300 pieces", "segments/B00.json", "pieces")]
    [InlineData("a million coins in a line", "segments/B00.json", "pieces[0].count")]
    [InlineData("a segment a million long", "segments/B00.json", "length")]
    [InlineData("5000 codes in a scene", "scenes.json", "scenes[1].codes")]
    [InlineData("200 scenes", "scenes.json", "scenes")]
    public void Oversized_or_unreadable_content_is_refused_before_it_is_worked_on(string what, string file, string expectedField)
    {
        // The folder is removed when the test ends, which also clears away the 50 MB file and the
        // pipe.
        using var folder = new ContentFolderFixture();
        string path = Path.Combine(folder.Root, file);
        // Repeats an item n times with commas between, ready to stand inside a JSON array.
        string many(int n, string item) => string.Join(",", Enumerable.Repeat(item, n));
        switch (what)
        {
            case "a 50 MB segment":
                // Valid JSON all through, so only its size can refuse it.
                using (var w = new StreamWriter(path))
                {
                    // This text bypasses the fixture's Write, so it carries real double quotes.
                    w.Write("{\"code\":\"B00\",\"length\":60,\"theme\":\"city\",\"pieces\":[");
                    w.Write(new string(' ', 50 * 1024 * 1024));
                    w.Write("]}");
                }
                break;
            case "a segment that is a pipe":
                // mkfifo fails if the path exists, so the valid segment is deleted first.
                File.Delete(path);
                // Opening a pipe that has no writer blocks, so a loader that simply read it would
                // hang here instead of failing. The wait makes sure the pipe exists before the
                // load, and the command must be available on the machine.
                System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
                break;
            case "300 pieces":
                folder.Write(file, ContentFolderFixture.SegmentB00(many(300, "{'kind':'pickup','item':'coin','lane':0,'z':0}")));
                break;
            case "a million coins in a line":
                // With a spacing of 0.00001 a million coins are only about 10 long and fit the
                // segment, so it is the count that must be refused, not the length.
                folder.Write(file, ContentFolderFixture.SegmentB00("{'kind':'coinLine','lane':0,'z':0,'count':1000000,'spacing':0.00001}"));
                break;
            case "a segment a million long":
                folder.Write(file, "{'code':'B00','length':1000000,'theme':'city','pieces':[]}");
                break;
            case "5000 codes in a scene":
                // The 5000 codes all name an existing segment, and the scenes around them are
                // valid, so only the number of codes is at fault.
                folder.Write(file, "{'scenes':[{'name':'a','kind':'normal','codes':['A00','A00','A00','A00','A00','A00','A00','A00']}," +
                    "{'name':'b','kind':'normal','codes':[" + many(5000, "'A00'") + "]},{'name':'c','kind':'bonus','codes':['G00','G00','G00','G00','G00','G00']}]}");
                break;
            case "200 scenes":
                folder.Write(file, "{'scenes':[" + many(200, "{'name':'a','kind':'normal','codes':['A00','A00','A00','A00','A00','A00','A00','A00']}") + "]}");
                break;
        }

        var ex = Assert.Throws<ContentException>(() => TrackContentLoader.Load(folder.Root));

        Assert.Equal("content/" + file, ex.File);
        // The field must match exactly here, while AssertRejected accepts a longer one.
        Assert.Equal(expectedField, ex.Field);
    }

    private static void AssertRejected(string file, string json, string expectedFile, string expectedField)
    {
        using var folder = new ContentFolderFixture();
        folder.Write(file, json);

        var ex = Assert.Throws<ContentException>(() => TrackContentLoader.Load(folder.Root));

        Assert.Equal("content/" + expectedFile, ex.File);
        Assert.StartsWith(expectedField, ex.Field, StringComparison.Ordinal);
        // The message must open with the file and the complete field as reported, not just the
        // expected prefix.
        Assert.StartsWith($"content/{expectedFile}: {ex.Field}: ", ex.Message, StringComparison.Ordinal);
    }
}
