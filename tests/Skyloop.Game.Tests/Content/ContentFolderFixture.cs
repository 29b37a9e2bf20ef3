namespace Skyloop.Game.Tests.Content;

/// <summary>A small valid content folder in the temp folder; tests overwrite single files to break it.</summary>
public sealed class ContentFolderFixture : IDisposable
{
    public const string ValidScenes =
        "{'scenes':[" +
        "{'name':'first-start','kind':'normal','codes':['A00','A00','A00','A00','A00','A00','A00','A00']}," +
        "{'name':'city','kind':'normal','codes':['A00','B00','A00','B00','A00','B00','A00','B00']}," +
        "{'name':'bonus','kind':'bonus','codes':['G00','G00','G00','G00','G00','G00']}]}";

    public ContentFolderFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "skyloop-content-" + Guid.NewGuid().ToString("N"), "content");
        Directory.CreateDirectory(Path.Combine(Root, "segments"));
        Write("segments/A00.json", "{'code':'A00','length':60,'theme':'city','pieces':[{'kind':'coinLine','lane':0,'z':0,'count':5,'arc':2,'y':1}]}");
        Write("segments/B00.json", SegmentB00("{'kind':'block','lane':0,'z':10},{'kind':'barrierLow','lane':-1,'z':10,'percentShow':50}"));
        Write("segments/G00.json", "{'code':'G00','length':30,'theme':'bonus','pieces':[{'kind':'platform','z':0,'length':28}]}");
        Write("scenes.json", ValidScenes);
    }

    public string Root { get; }

    /// <summary>Segment B00 (length 60, z from -30 to 30) holding the given pieces.</summary>
    public static string SegmentB00(string pieces) => "{'code':'B00','length':60,'theme':'city','pieces':[" + pieces + "]}";

    /// <summary>Writes a file under the content folder; single quotes stand for double quotes.</summary>
    public void Write(string relative, string json) =>
        File.WriteAllText(Path.Combine(Root, relative), json.Replace('\'', '"'));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path.GetDirectoryName(Root)!, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
