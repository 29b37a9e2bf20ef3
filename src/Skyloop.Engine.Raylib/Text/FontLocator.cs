using System.ComponentModel;
using System.Diagnostics;

namespace Skyloop.Engine.Raylib.Text;

/// <summary>Finds the Noto font files the game draws with, through fontconfig or the usual Debian folders.</summary>
public static class FontLocator
{
    public const string LatinFile = "NotoSans-Regular.ttf";
    public const string LatinBoldFile = "NotoSans-Bold.ttf";
    public const string ArabicFile = "NotoSansArabic-Regular.ttf";
    public const string CjkFile = "NotoSansCJK-Regular.ttc";

    private static readonly string[] DebianFolders =
    [
        "/usr/share/fonts/truetype/noto",
        "/usr/share/fonts/opentype/noto",
        "/usr/share/fonts/noto",
        "/usr/share/fonts/noto-cjk",
        "/usr/local/share/fonts",
    ];

    /// <summary>Latin, Vietnamese and Cyrillic regular face; null when not installed.</summary>
    public static string? FindLatin() => Find(LatinFile, "Noto Sans:style=Regular");

    /// <summary>Latin, Vietnamese and Cyrillic bold face; null when not installed.</summary>
    public static string? FindLatinBold() => Find(LatinBoldFile, "Noto Sans:style=Bold");

    /// <summary>Arabic face with the joined presentation forms; null when not installed.</summary>
    public static string? FindArabic() => Find(ArabicFile, "Noto Sans Arabic:style=Regular");

    /// <summary>Japanese, Korean and Chinese collection; null when not installed.</summary>
    public static string? FindCjk() => Find(CjkFile, "Noto Sans CJK JP:style=Regular");

    /// <summary>
    /// Path of the font file named <paramref name="fileName"/>: asks fc-match for
    /// <paramref name="pattern"/>, then scans fc-list, then the Debian folders. Null when none has it.
    /// </summary>
    public static string? Find(string fileName, string pattern)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);

        // fc-match always answers with its closest font, so only an exact file name counts.
        string? matched = Run("fc-match", "-f", "%{file}", pattern);
        if (matched is not null && IsFile(matched.Trim(), fileName))
            return matched.Trim();

        string? listed = Run("fc-list", "-f", "%{file}\n");
        if (listed is not null)
        {
            foreach (string line in listed.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (IsFile(line, fileName))
                    return line;
            }
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        IEnumerable<string> folders = string.IsNullOrEmpty(home)
            ? DebianFolders
            : DebianFolders.Append(Path.Combine(home, ".local", "share", "fonts"));
        foreach (string folder in folders)
        {
            string candidate = Path.Combine(folder, fileName);
            if (File.Exists(candidate))
                return candidate;
        }

        return null;
    }

    private static bool IsFile(string path, string fileName) =>
        path.Length > 0
        && string.Equals(Path.GetFileName(path), fileName, StringComparison.OrdinalIgnoreCase)
        && File.Exists(path);

    // Fixed arguments, no shell; a missing or hung tool just means "not found".
    private static string? Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (string a in args)
            info.ArgumentList.Add(a);

        try
        {
            using var process = Process.Start(info);
            if (process is null)
                return null;
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            return process.ExitCode == 0 ? output.GetAwaiter().GetResult() : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
