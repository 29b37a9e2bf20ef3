using Raylib_cs;
using Skyloop.Engine.Text;

namespace Skyloop.Engine.Raylib.Text;

/// <summary>
/// Opens font files Raylib can only take from memory: a collection (.ttc) is rewritten as one of its
/// faces so it loads as ".ttf"; a plain font passes through.
/// </summary>
public static class TtcFace
{
    /// <summary>The file's bytes ready for <c>LoadFontFromMemory(".ttf", …)</c>; null when unreadable or malformed.</summary>
    public static byte[]? ReadFont(string path, int faceIndex = 0)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (!TtcExtractor.IsCollection(bytes))
            return bytes;
        return TtcExtractor.TryExtractInPlace(bytes, faceIndex) ? bytes : null;
    }

    /// <summary>Loads a face through Raylib's own atlas; returns Raylib's default font when the file cannot be read.</summary>
    public static Font LoadFont(string path, int fontSize, int[]? codepoints, int faceIndex = 0)
    {
        byte[]? bytes = ReadFont(path, faceIndex);
        if (bytes is null)
            return Raylib_cs.Raylib.GetFontDefault();
        return Raylib_cs.Raylib.LoadFontFromMemory(".ttf", bytes, fontSize, codepoints!, codepoints?.Length ?? 0);
    }
}
