/*
 * Damages one file of a fresh copy of the shipped content in each round and loads the whole
 * folder. A round passes if the load succeeds or throws a ContentException whose File is not
 * empty. Mutate picks the kind of damage and Copy rebuilds the folder. Each random choice comes
 * from the one Random made from the seed, so a failing seed and round can be replayed as long as
 * the content and the order of the draws stay the same.
 */
using System.Text;
using Skyloop.Game.Track.Content;

namespace Skyloop.Game.Tests.Content;

/// <summary>The shipped content, damaged at random (seeded): every result is a load or a refusal naming its file.</summary>
public sealed class MutatedContentTests
{
    /// <summary>
    /// Put into the JSON as raw text, so string values carry their own quotes. Entries such as ","
    /// and "}" break the syntax, while others parse but have the wrong type or range. Adding or
    /// moving an entry changes what each seed produces.
    /// </summary>
    private static readonly string[] Replacements =
    [
        "", "0", "-1", "1e308", "-1e308", "2147483648", "99999999999999999999", "0.0000001", "null", "true", "[]", "{}",
        "\"\"", "\"A00\"", "\"train\"", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]", "\"\\u0000\"", ",", "}", "\"é漢\"",
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Mutated_content_loads_or_is_refused_naming_its_file(int seed)
    {
        var random = new Random(seed);
        string shipped = TrackContentLoader.FindContentFolder();
        for (int round = 0; round < 60; round++)
        {
            using var folder = new ContentFolderFixture();
            string root = folder.Root;
            // Copy cannot overwrite, so the fixture's own files must go first. The fresh copy also
            // keeps one round's damage out of the next.
            Directory.Delete(root, recursive: true);
            Copy(shipped, root);
            // The file system promises no order, so the sort is what makes a seed pick the same
            // target on each machine.
            string[] files = [.. Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
            string target = files[random.Next(files.Length)];
            File.WriteAllBytes(target, Mutate(File.ReadAllBytes(target), random));

            Exception? thrown = Record.Exception(() => TrackContentLoader.Load(root));

            if (thrown is null) continue;
            // IsType wants exactly ContentException, so a parser, overflow or index exception that
            // escapes the loader fails the round.
            var refused = Assert.IsType<ContentException>(thrown);
            Assert.True(refused.File.Length > 0, $"round {round}, {Path.GetFileName(target)}: refused without naming a file: {refused.Message}");
        }
    }

    // One of: a value token swapped for a hostile one, a cut, a run of bytes flipped, a line doubled.
    private static byte[] Mutate(byte[] bytes, Random random)
    {
        string text = Encoding.UTF8.GetString(bytes);
        switch (random.Next(4))
        {
            case 0:
                // The first colon after a random spot is taken, and the text up to the next
                // delimiter is replaced. With "-1", {"z": 10, "x": 2} becomes {"z": -1, "x": 2}.
                // An array value is cut at its first comma, which leaves its closing bracket
                // behind. With no colon ahead, the file is cut short instead.
                int at = random.Next(text.Length);
                int colon = text.IndexOf(':', at);
                if (colon < 0) goto case 1;
                int end = text.IndexOfAny([',', '}', ']', '\n'], colon + 1);
                if (end < 0) end = text.Length;
                return Encoding.UTF8.GetBytes(text[..(colon + 1)] + " " + Replacements[random.Next(Replacements.Length)] + text[end..]);
            case 1:
                // The length drawn is below the full length, so at least one byte is lost from a
                // file that is not empty.
                return bytes[..random.Next(bytes.Length)];
            case 2:
                var copy = (byte[])bytes.Clone();
                int from = random.Next(copy.Length);
                // The limit is drawn again before each byte, so the run is 1 to 7 bytes long and
                // never passes the end of the array.
                for (int i = from; i < Math.Min(copy.Length, from + random.Next(1, 8)); i++) copy[i] = (byte)random.Next(256);
                return copy;
            default:
                string[] lines = text.Split('\n');
                int line = random.Next(lines.Length);
                return Encoding.UTF8.GetBytes(string.Join('\n', lines.Take(line + 1).Concat(lines.Skip(line))));
        }
    }

    /// <summary>
    /// Recreates the folder tree from the top down. File.Copy throws when the target file exists,
    /// so the target must not already hold files of the same names.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (string d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
