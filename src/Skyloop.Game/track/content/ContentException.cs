namespace Skyloop.Game.Track.Content;

/// <summary>Authored content is missing or wrong; the message names the file and the field.</summary>
public sealed class ContentException : Exception
{
    /// <summary>Builds "file: field: detail".</summary>
    public ContentException(string file, string field, string detail)
        : base($"{file}: {field}: {detail}")
    {
        File = file;
        Field = field;
    }

    /// <summary>A problem that is not about one field (no content folder at all).</summary>
    public ContentException(string message)
        : base(message)
    {
        File = "";
        Field = "";
    }

    /// <summary>The file, relative to the content folder's parent ("content/segments/A03.json").</summary>
    public string File { get; }

    /// <summary>The field path inside the file ("pieces[2].lane"), or a line position for malformed JSON.</summary>
    public string Field { get; }
}
