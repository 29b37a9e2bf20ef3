using System.Numerics;
using System.Text;
using Raylib_cs;
using Skyloop.Engine.Text;
using RL = Raylib_cs.Raylib;

namespace Skyloop.Engine.Raylib.Text;

/// <summary>
/// The game's fonts: Noto Sans (Latin, Vietnamese, Cyrillic), Noto Sans Arabic and Noto Sans CJK, baked
/// at one base size for exactly the glyphs in use and drawn scaled. Each codepoint comes from the first
/// face that has it; lines holding Arabic are shaped and drawn right to left. Without any of the files
/// it falls back to Raylib's built-in font. Sizes are em sizes in pixels.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Pixel em size glyphs are baked at.</summary>
    public const int DefaultBaseSize = 48;

    private const int Padding = 2;
    private const int MaxAtlasSize = 8192;
    private static bool s_reportedMissing;

    private readonly List<FontFace> _faces = new();
    private readonly Dictionary<int, GlyphEntry> _glyphs = new();
    private readonly HashSet<int> _pending = new();
    private readonly HashSet<int> _unavailable = new();
    private GlyphSet _built = new();
    private Texture2D[] _textures = [];
    private float _lineAscent = 0.8f;
    private float _lineHeight = 1.2f;

    // Reused per line so drawing does not allocate once the buffers have grown.
    private char[] _line = new char[128];
    private Color[] _lineColors = new Color[128];
    private char[] _visual = new char[128];
    private int[] _visualSource = new int[128];

    /// <summary>Finds the Noto fonts through <see cref="FontLocator"/> and reads them (no GPU work yet).</summary>
    public FontSet(int baseSize = DefaultBaseSize)
        : this(FontLocator.FindLatin(), FontLocator.FindArabic(), FontLocator.FindCjk(), baseSize)
    {
    }

    /// <summary>Reads the given font files (any may be null); glyphs are baked by <see cref="Rebuild"/>.</summary>
    public FontSet(string? latinPath, string? arabicPath, string? cjkPath, int baseSize = DefaultBaseSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 8);
        BaseSize = baseSize;
        var missing = new List<(string File, string Package)>();
        AddFace(latinPath, FontLocator.LatinFile, "fonts-noto-core", missing);
        AddFace(arabicPath, FontLocator.ArabicFile, "fonts-noto-core", missing);
        AddFace(cjkPath, FontLocator.CjkFile, "fonts-noto-cjk", missing);

        if (_faces.Count > 0 && _faces[0].Path == latinPath)
        {
            var latin = _faces[0].Info;
            _lineAscent = (float)latin.Ascent / latin.UnitsPerEm;
            _lineHeight = (float)(latin.Ascent - latin.Descent + latin.LineGap) / latin.UnitsPerEm;
        }

        if (missing.Count > 0 && !s_reportedMissing)
        {
            s_reportedMissing = true;
            string files = string.Join(", ", missing.Select(m => m.File));
            string packages = string.Join(" ", missing.Select(m => m.Package).Distinct());
            string fallback = _faces.Count == 0 ? "using Raylib's built-in font (Latin only)" : "those scripts will not show";
            Console.Error.WriteLine($"skyloop: fonts not found ({files}); install Debian package(s): {packages}; {fallback}.");
        }
    }

    /// <summary>Pixel em size glyphs are baked at.</summary>
    public int BaseSize { get; }

    /// <summary>True when no font file was found and Raylib's built-in font draws everything.</summary>
    public bool IsFallback => _faces.Count == 0;

    /// <summary>True when drawing met codepoints a face has but the atlas lacks; see <see cref="RebuildPending"/>.</summary>
    public bool HasPendingGlyphs => _pending.Count > 0;

    /// <summary>Line advance for text drawn at <paramref name="size"/>.</summary>
    public float LineHeight(float size) => _lineHeight * size;

    /// <summary>Replaces the atlases with ones for exactly the codepoints <paramref name="glyphs"/> holds. Needs the window to be open.</summary>
    public void Rebuild(GlyphSet glyphs)
    {
        Prepare(glyphs);
        UploadPrepared();
    }

    /// <summary>
    /// The part of <see cref="Rebuild"/> that needs no window: rasterises and packs the glyphs of
    /// <paramref name="glyphs"/>, so a start can do it on another thread while the window opens. Nothing drawn changes
    /// until <see cref="UploadPrepared"/>.
    /// </summary>
    public void Prepare(GlyphSet glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        if (!ReferenceEquals(glyphs, _built))
        {
            // A private copy: pending codepoints get added to it without touching the caller's set.
            var copy = new GlyphSet();
            copy.AddAll(glyphs);
            glyphs = copy;
        }

        // Route each codepoint to the first face whose cmap has it.
        var perFace = new List<int>[_faces.Count];
        for (int f = 0; f < _faces.Count; f++)
            perFace[f] = new List<int>();
        foreach (int cp in glyphs.ToSortedArray())
        {
            for (int f = 0; f < _faces.Count; f++)
            {
                if (_faces[f].Info.HasGlyph(cp))
                {
                    perFace[f].Add(cp);
                    break;
                }
            }
        }

        var bakes = new FaceBake?[_faces.Count];
        for (int f = 0; f < _faces.Count; f++)
            bakes[f] = BakeFace(f, perFace[f]);
        _prepared = (glyphs, bakes);
    }

    /// <summary>Puts what <see cref="Prepare"/> made on the GPU in place of the atlases drawn so far. Needs the window to be open.</summary>
    public void UploadPrepared()
    {
        if (_prepared is not { } prepared)
            return;
        _prepared = null;
        _built = prepared.Glyphs;
        ReleaseTextures();
        _glyphs.Clear();
        _pending.Clear();
        _unavailable.Clear();
        _textures = new Texture2D[_faces.Count + 1];
        for (int f = 0; f < _faces.Count; f++)
        {
            if (prepared.Bakes[f] is { } bake)
                Upload(f, bake);
        }
        AddDefaultFont(_faces.Count);
    }

    /// <summary>Adds the codepoints drawing found missing to the last glyph set and rebuilds.</summary>
    public void RebuildPending()
    {
        if (_pending.Count == 0)
            return;
        foreach (int cp in _pending)
            _built.AddCodepoint(cp);
        Rebuild(_built);
    }

    /// <summary>Width of the widest line and total height of the text at <paramref name="size"/>.</summary>
    public Vector2 MeasureText(string? text, float size) => MeasureText(text.AsSpan(), size);

    /// <summary>Width of the widest line and total height of the text at <paramref name="size"/>.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty)
            return Vector2.Zero;
        float widest = 0;
        int lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, Line(line, null, default, Vector2.Zero, size, draw: false));
            lines++;
        }

        return new Vector2(widest, lines * LineHeight(size));
    }

    /// <summary>Draws text (logical order, '\n' breaks lines) with its top-left at <paramref name="position"/>.</summary>
    public void DrawText(string? text, Vector2 position, float size, Color color) => DrawText(text.AsSpan(), position, size, color);

    /// <summary>Draws text (logical order, '\n' breaks lines) with its top-left at <paramref name="position"/>.</summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        var pen = position;
        foreach (var line in text.EnumerateLines())
        {
            Line(line, null, color, pen, size, draw: true);
            pen.Y += LineHeight(size);
        }
    }

    /// <summary>Width of the widest line and total height of a parsed label.</summary>
    public Vector2 MeasureRichText(RichText text, float size) => RichLines(text, Vector2.Zero, size, default, draw: false);

    /// <summary>Draws a parsed label; untagged runs use <paramref name="defaultColor"/>, whose alpha fades tagged runs too.</summary>
    public void DrawRichText(RichText text, Vector2 position, float size, Color defaultColor) =>
        RichLines(text, position, size, defaultColor, draw: true);

    /// <summary>Releases the atlas textures.</summary>
    public void Dispose()
    {
        ReleaseTextures();
        _glyphs.Clear();
    }

    private void AddFace(string? path, string expectedFile, string package, List<(string, string)> missing)
    {
        byte[]? bytes = path is null ? null : TtcFace.ReadFont(path);
        FontFileInfo? info = bytes is null ? null : FontFileInfo.TryRead(bytes);
        if (bytes is null || info is null)
        {
            missing.Add((expectedFile, package));
            return;
        }

        _faces.Add(new FontFace(path!, bytes, info, BaseSize));
    }

    // One face's packed atlas and where its glyphs sit, made without the GPU.
    private sealed record FaceBake(byte[] Pixels, int Width, int Height, (int Codepoint, GlyphEntry Entry)[] Entries);

    private (GlyphSet Glyphs, FaceBake?[] Bakes)? _prepared;

    private unsafe FaceBake? BakeFace(int f, List<int> codepoints)
    {
        var face = _faces[f];
        if (codepoints.Count == 0)
            return null;

        int[] cps = codepoints.ToArray();
        GlyphInfo* glyphs;
        var bytes = face.Bytes;
        fixed (byte* data = bytes)
        fixed (int* cp = cps)
            glyphs = RL.LoadFontData(data, bytes.Length, face.PixelHeight, cp, cps.Length, FontType.Default);
        face.ReleaseBytes();
        if (glyphs == null)
            return null;

        try
        {
            int n = cps.Length;
            var w = new int[n];
            var h = new int[n];
            for (int i = 0; i < n; i++)
            {
                var img = glyphs[i].Image;
                bool blank = img.Data == null || Rune.IsValid(glyphs[i].Value) && Rune.IsWhiteSpace(new Rune(glyphs[i].Value));
                w[i] = blank ? 0 : img.Width;
                h[i] = blank ? 0 : img.Height;
            }

            var x = new int[n];
            var y = new int[n];
            int count = n;
            int atlasW, atlasH;
            while (!GlyphAtlasPacker.TryPack(w.AsSpan(0, count), h.AsSpan(0, count), Padding, MaxAtlasSize, x, y, out atlasW, out atlasH))
            {
                count = count * 3 / 4;
                Console.Error.WriteLine($"skyloop: too many glyphs for one atlas in {Path.GetFileName(face.Path)}; keeping {count}.");
            }

            // Grey-alpha atlas, white everywhere so bilinear edges fade in alpha only.
            var pixels = new byte[atlasW * atlasH * 2];
            for (int p = 0; p < pixels.Length; p += 2)
                pixels[p] = 255;
            for (int i = 0; i < count; i++)
            {
                var img = glyphs[i].Image;
                byte* src = (byte*)img.Data;
                for (int row = 0; row < h[i]; row++)
                {
                    int dst = ((y[i] + row) * atlasW + x[i]) * 2 + 1;
                    for (int col = 0; col < w[i]; col++)
                        pixels[dst + col * 2] = src[row * img.Width + col];
                }
            }

            float em = face.EmPixels;
            var entries = new (int, GlyphEntry)[count];
            for (int i = 0; i < count; i++)
            {
                var g = glyphs[i];
                entries[i] = (g.Value, new GlyphEntry(f, x[i], y[i], w[i], h[i],
                    g.OffsetX / em, (g.OffsetY - face.AscentPixels) / em, g.AdvanceX / em, 1f / em));
            }
            return new FaceBake(pixels, atlasW, atlasH, entries);
        }
        finally
        {
            RL.UnloadFontData(glyphs, cps.Length);
        }
    }

    private unsafe void Upload(int f, FaceBake bake)
    {
        var face = _faces[f];
        fixed (byte* p = bake.Pixels)
        {
            var atlas = new Image
            {
                Data = p,
                Width = bake.Width,
                Height = bake.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            face.Texture = RL.LoadTextureFromImage(atlas);
        }

        face.HasTexture = true;
        RL.SetTextureFilter(face.Texture, TextureFilter.Bilinear);
        _textures[f] = face.Texture;
        foreach (var (cp, entry) in bake.Entries)
            _glyphs[cp] = entry;
    }

    // Raylib's built-in bitmap font covers what the files do not (and everything when none was found).
    private unsafe void AddDefaultFont(int index)
    {
        var font = RL.GetFontDefault();
        if (font.Texture.Id == 0 || font.Glyphs == null || font.Recs == null)
            return;
        _textures[index] = font.Texture;
        float em = font.BaseSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (_glyphs.ContainsKey(cp))
                continue;
            var rec = font.Recs[i];
            float advance = (font.Glyphs[i].AdvanceX == 0 ? rec.Width : font.Glyphs[i].AdvanceX) + 1;
            _glyphs[cp] = new GlyphEntry(index, rec.X, rec.Y, rec.Width, rec.Height,
                font.Glyphs[i].OffsetX / em, -_lineAscent + font.Glyphs[i].OffsetY / em, advance / em, 1f / em);
        }
    }

    private void ReleaseTextures()
    {
        foreach (var face in _faces)
        {
            if (face.HasTexture)
                RL.UnloadTexture(face.Texture);
            face.HasTexture = false;
        }

        _textures = [];
    }

    private Vector2 RichLines(RichText text, Vector2 position, float size, Color defaultColor, bool draw)
    {
        ArgumentNullException.ThrowIfNull(text);
        string source = text.Text;
        var runs = text.Runs;
        int length = 0;
        int lines = 0;
        float widest = 0;
        var pen = position;
        for (int r = 0; r <= runs.Count; r++)
        {
            if (r == runs.Count || runs[r].IsLineBreak)
            {
                float width = Line(_line.AsSpan(0, length), _lineColors, defaultColor, pen, size, draw);
                widest = MathF.Max(widest, width);
                pen.Y += LineHeight(size);
                lines++;
                length = 0;
                continue;
            }

            var run = runs[r];
            Color color = run.HasColor ? ToColor(run.Rgba, defaultColor.A) : defaultColor;
            EnsureLine(length + run.Length);
            run.Slice(source).CopyTo(_line.AsSpan(length));
            _lineColors.AsSpan(length, run.Length).Fill(color);
            length += run.Length;
        }

        return runs.Count == 0 ? Vector2.Zero : new Vector2(widest, lines * LineHeight(size));
    }

    // Lays out one line; draws it when asked; returns its width. Colours, when given, are per logical char.
    private float Line(ReadOnlySpan<char> line, Color[]? colors, Color color, Vector2 position, float size, bool draw)
    {
        if (line.IsEmpty)
            return 0;
        ReadOnlySpan<char> glyphs = line;
        bool shaped = ArabicShaper.HasArabic(line);
        if (shaped)
        {
            EnsureVisual(line.Length);
            int n = ArabicShaper.Shape(line, _visual, _visualSource);
            glyphs = _visual.AsSpan(0, n);
        }

        float pen = MathF.Round(position.X);
        float baseline = MathF.Round(position.Y + _lineAscent * size);
        for (int i = 0; i < glyphs.Length; i++)
        {
            int at = i;
            int cp = glyphs[i];
            if (char.IsHighSurrogate(glyphs[i]) && i + 1 < glyphs.Length && char.IsLowSurrogate(glyphs[i + 1]))
                cp = char.ConvertToUtf32(glyphs[i], glyphs[++i]);
            if (IsInvisible(cp))
                continue;
            if (!_glyphs.TryGetValue(cp, out var g))
            {
                NoteMissing(cp);
                if (!_glyphs.TryGetValue('?', out g))
                    continue;
            }

            if (draw && g.SrcW > 0 && g.Face < _textures.Length)
            {
                Color tint = color;
                if (colors is not null)
                    tint = colors[shaped ? _visualSource[at] : at];
                var src = new Rectangle(g.SrcX, g.SrcY, g.SrcW, g.SrcH);
                float scale = g.EmPerPixel * size;
                var dst = new Rectangle(pen + g.OffsetX * size, baseline + g.Top * size, g.SrcW * scale, g.SrcH * scale);
                UI.UiDraw.Texture(_textures[g.Face], src, dst, tint);
            }

            pen += g.Advance * size;
        }

        return pen - MathF.Round(position.X);
    }

    private void NoteMissing(int cp)
    {
        if (_pending.Contains(cp) || _unavailable.Contains(cp))
            return;
        foreach (var face in _faces)
        {
            if (face.Info.HasGlyph(cp))
            {
                _pending.Add(cp);
                return;
            }
        }

        _unavailable.Add(cp);
    }

    private static bool IsInvisible(int cp) =>
        cp < 0x20 || cp is >= 0x7F and < 0xA0 or 0xAD or >= 0x200B and <= 0x200F or >= 0x2060 and <= 0x2064 or 0xFEFF;

    private static Color ToColor(uint rgba, byte alpha) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)((rgba & 0xFF) * alpha / 255));

    private void EnsureLine(int length)
    {
        if (_line.Length >= length)
            return;
        int size = Math.Max(length, _line.Length * 2);
        Array.Resize(ref _line, size);
        Array.Resize(ref _lineColors, size);
    }

    private void EnsureVisual(int length)
    {
        if (_visual.Length >= length)
            return;
        int size = Math.Max(length, _visual.Length * 2);
        _visual = new char[size];
        _visualSource = new int[size];
    }
}
