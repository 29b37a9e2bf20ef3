using System.Text.Json;
using Skyloop.Engine.Storage;

namespace Skyloop.Game.Track.Content;

/// <summary>
/// Loads the track's authored data from a content folder:
/// segments/*.json, one segment object per file (named after its code by convention, e.g. segments/A03.json),
/// and scenes.json. Everything is validated; the first fault throws a <see cref="ContentException"/>.
/// </summary>
public static class TrackContentLoader
{
    /// <summary>File name that marks a content folder.</summary>
    public const string ScenesFileName = "scenes.json";

    /// <summary>Sub-folder of the segment files.</summary>
    public const string SegmentsFolderName = "segments";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary>Reads, validates and returns all segments and scenes under <paramref name="contentFolder"/>.</summary>
    public static TrackContent Load(string contentFolder)
    {
        try
        {
            return LoadChecked(contentFolder);
        }
        catch (Exception e) when (e is not ContentException and not OutOfMemoryException)
        {
            // Whatever a file holds, the player gets one line, never a trace.
            throw new ContentException($"{contentFolder}: content could not be loaded: {e.Message}");
        }
    }

    private static TrackContent LoadChecked(string contentFolder)
    {
        string root = Path.GetFullPath(contentFolder);
        string shown = Path.GetFileName(Path.TrimEndingDirectorySeparator(root));
        string segmentsFolder = Path.Combine(root, SegmentsFolderName);
        if (!Directory.Exists(segmentsFolder))
        {
            throw new ContentException($"{shown}/{SegmentsFolderName}: folder not found under {root}");
        }

        string[] paths = Directory.GetFiles(segmentsFolder, "*.json");
        if (paths.Length > ContentLimits.MaxSegmentFiles)
        {
            throw new ContentException($"{shown}/{SegmentsFolderName}", "(folder)", $"holds {paths.Length} segment files, more than {ContentLimits.MaxSegmentFiles}");
        }

        Array.Sort(paths, StringComparer.Ordinal);
        var loaded = new List<(string File, SegmentDefinition Segment)>(paths.Length);
        foreach (string path in paths)
        {
            string file = $"{shown}/{SegmentsFolderName}/{Path.GetFileName(path)}";
            SegmentDefinition segment = Read(path, file, SegmentParser.Parse);
            TrackContentValidator.ValidateSegment(file, segment);
            loaded.Add((file, segment));
        }

        string scenesFile = $"{shown}/{ScenesFileName}";
        string scenesPath = Path.Combine(root, ScenesFileName);
        if (!File.Exists(scenesPath))
        {
            throw new ContentException(scenesFile, "(file)", "not found");
        }

        List<SceneList> scenes = Read(scenesPath, scenesFile, SceneParser.Parse);
        TrackContentValidator.ValidateAll(loaded, scenesFile, scenes);

        var templates = new List<SegmentDefinition>(loaded.Count);
        foreach ((_, SegmentDefinition s) in loaded)
        {
            templates.Add(s);
        }

        return new TrackContent(templates, scenes);
    }

    /// <summary>The nearest folder named "content" holding scenes.json, walking up from the program's base folder.</summary>
    public static string FindContentFolder() => FindContentFolder(AppContext.BaseDirectory);

    /// <summary>The nearest folder named "content" holding scenes.json, walking up from <paramref name="startFolder"/>.</summary>
    public static string FindContentFolder(string startFolder)
    {
        for (DirectoryInfo? dir = new(Path.GetFullPath(startFolder)); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ScenesFileName)))
            {
                return candidate;
            }
        }

        throw new ContentException(
            $"No folder named 'content' holding {ScenesFileName} was found in {startFolder} or any folder above it; " +
            "run the game from inside the repository or copy the content folder next to it.");
    }

    private static T Read<T>(string path, string file, Func<ContentFields, T> parse)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(BoundedFile.ReadAllBytes(path, ContentLimits.MaxFileBytes), ReadOptions);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            long column = (e.BytePositionInLine ?? 0) + 1;
            // The reader repeats the position at the end of its message; it is already in the field part.
            string detail = e.Message;
            int cut = detail.IndexOf(" LineNumber:", StringComparison.Ordinal);
            throw new ContentException(file, $"line {line}, column {column}", "malformed JSON: " + (cut > 0 ? detail[..cut] : detail));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "(file)", "cannot be read: " + e.Message);
        }

        using (doc)
        {
            try
            {
                return parse(new ContentFields(doc.RootElement, file, ""));
            }
            catch (InvalidOperationException e)
            {
                // A field name that is not valid UTF-8, found while listing the fields.
                throw new ContentException(file, "(text)", "holds text that is not valid UTF-8: " + e.Message);
            }
        }
    }
}
