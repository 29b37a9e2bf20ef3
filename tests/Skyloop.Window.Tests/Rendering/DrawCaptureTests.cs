/*
 * Checks the draw capture twice over: as a file format, in memory, and as the output of a real
 * game run. Sample builds a small capture, Written turns it into bytes through DrawCaptureFile,
 * and the first two tests read those bytes back whole or damaged. The last test starts the program
 * on a display with a bench and compares the capture it leaves with what the bench printed. Frames
 * refer to meshes and textures by id, so that test also checks that the ids used are in the file.
 */
using System.Numerics;
using Skyloop.Engine.Raylib.Rendering.Capture;
using Skyloop.Window.Tests.Smoke;

namespace Skyloop.Window.Tests.Rendering;

public sealed class DrawCaptureTests
{
    /// <summary>
    /// Holds at least one of each captured kind, with different values in neighbouring fields, so
    /// that a swapped or skipped field shows when the capture is read back.
    /// </summary>
    private static CapturedDraws Sample()
    {
        var all = new CapturedDraws();
        // Three vertices need three positions, normals and uvs but twelve colour bytes, four a
        // vertex; the last alpha, 128, differs from the others.
        all.Meshes.Add(new CapturedMesh(1, [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 128], [0, 2, 1]));
        // 2×2 texels of four bytes make 16 values; the largest, 15 * 13 = 195, still fits a byte,
        // so no two are equal.
        all.Textures.Add(new CapturedTexture(5, 2, 2, true, Enumerable.Range(0, 16).Select(i => (byte)(i * 13)).ToArray()));
        // The bytes stay four a texel (1×2×4 = 8) although the format is grey and alpha: Format
        // records how the texture was uploaded, not how Rgba is laid out.
        all.Textures.Add(new CapturedTexture(1_000_000, 1, 2, false, [9, 9, 9, 40, 9, 9, 9, 200], (int)Raylib_cs.PixelFormat.UncompressedGrayAlpha));
        var frame = new CapturedFrame { ScreenWidth = 1920, ScreenHeight = 1080, SceneWidth = 1280, SceneHeight = 720, Multisample = true, FlushEvery = 32 };
        var cam = new CapturedCamera
        {
            Sky = true, ClearColor = 0x11223344, SkyTop = 0xFF8800AA, SkyHorizon = 0x01020304,
            Projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 1.7f, 0.3f, 200f), View = Matrix4x4.CreateTranslation(1, 2, 3),
            Bend = new(0, -0.002f, 0, 10), LightDir = -Vector3.UnitY, LightColor = Vector3.One, Ambient = new(0.4f, 0.45f, 0.5f),
            Fog = new(40, 160, 1), FogColor = new(0.7f, 0.8f, 0.9f),
        };
        // The two draws differ in what a reader could mix up: this one is textured, opaque and has
        // two matrices, the next has texture 0, is transparent and has one.
        cam.Draws.Add(new CapturedDraw(3, 1, 5, 0xFFFFFFFF, new(1, 0, 0, 1), new(0.5f, 0.4f, 0.2f), new(3, 3), false,
            [Matrix4x4.CreateTranslation(0, 0, 5), Matrix4x4.CreateScale(2)]));
        cam.Draws.Add(new CapturedDraw(8, 1, 0, 0x80FFFFFF, Vector4.Zero, Vector3.Zero, Vector2.One, true, [Matrix4x4.Identity]));
        // Twenty corner values and four colours make one quad, the QuadCount the reading test
        // expects.
        cam.Particles.Add(new CapturedParticles(true, 100, Enumerable.Range(0, 20).Select(i => i * 0.5f).ToArray(), [1, 2, 3, 4]));
        frame.Cameras.Add(cam);
        // The interface draws carry 4, 8, 5 and 0 values, so the length of each list has to
        // survive the file, the empty one included.
        frame.Interface.Add(new CapturedUiDraw(UiDrawKind.Clip, 0, 0, 0, [10, 20, 300, 40]));
        frame.Interface.Add(new CapturedUiDraw(UiDrawKind.Texture, 1_000_000, 0xFF00FFFF, 0, [0, 0, 1, 2, 12.5f, 22, 30, 60]));
        frame.Interface.Add(new CapturedUiDraw(UiDrawKind.Rounded, 0, 0x80000000, 9, [1, 2, 3, 4, 0.5f]));
        frame.Interface.Add(new CapturedUiDraw(UiDrawKind.EndClip, 0, 0, 0, []));
        all.Frames.Add(frame);
        return all;
    }

    /// <summary>
    /// Writes meshes and textures before the frames that name them.
    /// </summary>
    private static byte[] Written(CapturedDraws all)
    {
        var bytes = new MemoryStream();
        // The writer is closed before the bytes are taken, so whatever it holds back until then is
        // in the array too.
        using (var f = DrawCaptureFile.Create(new NonClosing(bytes)))
        {
            foreach (var m in all.Meshes) f.Write(m);
            foreach (var t in all.Textures) f.Write(t);
            foreach (var fr in all.Frames) f.Write(fr);
        }
        return bytes.ToArray();
    }

    [Fact]
    public void A_capture_reads_back_as_it_was_written()
    {
        var sent = Sample();
        var got = DrawCaptureFile.Read(new MemoryStream(Written(sent)));

        var m = Assert.Single(got.Meshes);
        // Arrays are compared element by element, so a changed order fails as well as a changed
        // value.
        Assert.Equal(sent.Meshes[0].Positions, m.Positions);
        Assert.Equal(sent.Meshes[0].Normals, m.Normals);
        Assert.Equal(sent.Meshes[0].Uvs, m.Uvs);
        Assert.Equal(sent.Meshes[0].Colors, m.Colors);
        Assert.Equal(sent.Meshes[0].Indices, m.Indices);
        Assert.Equal(2, got.Textures.Count);
        for (int i = 0; i < 2; i++)
        {
            var (a, b) = (sent.Textures[i], got.Textures[i]);
            // Format is part of the comparison because the second texture sets it explicitly while
            // the first leaves it at its default.
            Assert.Equal((a.Id, a.Width, a.Height, a.Repeat, a.Format), (b.Id, b.Width, b.Height, b.Repeat, b.Format));
            Assert.Equal(a.Rgba, b.Rgba);
        }

        var f = Assert.Single(got.Frames);
        Assert.Equal((1920, 1080, 1280, 720, true, 32), (f.ScreenWidth, f.ScreenHeight, f.SceneWidth, f.SceneHeight, f.Multisample, f.FlushEvery));
        var c = Assert.Single(f.Cameras);
        var s = sent.Frames[0].Cameras[0];
        Assert.Equal((s.Sky, s.ClearColor, s.SkyTop, s.SkyHorizon), (c.Sky, c.ClearColor, c.SkyTop, c.SkyHorizon));
        Assert.Equal((s.Projection, s.View, s.Bend), (c.Projection, c.View, c.Bend));
        Assert.Equal((s.LightDir, s.LightColor, s.Ambient, s.Fog, s.FogColor), (c.LightDir, c.LightColor, c.Ambient, c.Fog, c.FogColor));
        Assert.Equal(2, c.Draws.Count);
        for (int i = 0; i < 2; i++)
        {
            var (a, b) = (s.Draws[i], c.Draws[i]);
            Assert.Equal((a.Features, a.MeshId, a.TextureId, a.Color, a.SecondColor, a.Emission, a.UvScale, a.Transparent),
                (b.Features, b.MeshId, b.TextureId, b.Color, b.SecondColor, b.Emission, b.UvScale, b.Transparent));
            Assert.Equal(a.Matrices, b.Matrices);
        }
        var p = Assert.Single(c.Particles);
        Assert.Equal((true, 100, 1), (p.Additive, p.TextureId, p.QuadCount));
        Assert.Equal(s.Particles[0].Corners, p.Corners);
        Assert.Equal(s.Particles[0].Colors, p.Colors);
        // The count comes first because the loop runs over what was read: a lost last entry, here
        // EndClip, would otherwise go unnoticed.
        Assert.Equal(sent.Frames[0].Interface.Count, f.Interface.Count);
        for (int i = 0; i < f.Interface.Count; i++)
        {
            var (a, b) = (sent.Frames[0].Interface[i], f.Interface[i]);
            Assert.Equal((a.Kind, a.TextureId, a.Color, a.Segments), (b.Kind, b.TextureId, b.Color, b.Segments));
            Assert.Equal(a.Values, b.Values);
        }
    }

    [Fact]
    public void A_capture_cut_short_or_of_another_kind_is_refused_with_a_reason()
    {
        var whole = Written(Sample());
        // Two thirds of the bytes keep the start of the file intact, so it is the missing tail
        // that must be noticed: 900 bytes would be cut to 600.
        var cut = Assert.Throws<InvalidDataException>(() => DrawCaptureFile.Read(new MemoryStream(whole[..(whole.Length * 2 / 3)])));
        Assert.Contains("draw capture", cut.Message);
        var other = Assert.Throws<InvalidDataException>(() => DrawCaptureFile.Read(new MemoryStream("PNG, not a capture"u8.ToArray())));
        // The message must name the mark a capture is known by, so that a user who passes the
        // wrong file can tell.
        Assert.Contains("SKDC", other.Message);
        var newer = (byte[])whole.Clone();
        // The byte at index 4 holds the format number, and one more than the current number stands
        // for a newer file. The clone leaves the whole capture unchanged.
        newer[4] = DrawCaptureFile.Format + 1;
        Assert.Throws<InvalidDataException>(() => DrawCaptureFile.Read(new MemoryStream(newer)));
    }

    [Fact]
    public void The_game_captures_the_measured_frames_of_an_autoplay_bench()
    {
        ProgramRun.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("skyloop-capture-");
        string file = Path.Combine(dir.FullName, "draws.skdc");

        var run = ProgramRun.Start("--frames", "600", "--autoplay", "--fixed-dt", "--seed", "3", "--bench", "--capture-draws", file,
            "--prefs", Path.Combine(dir.FullName, "prefs"));

        Assert.True(run.ExitCode == 0, run.Errors);
        var all = DrawCaptureFile.Read(file);
        // As many frames as the bench measured, each drawing the run through the screen camera.
        var measured = System.Text.RegularExpressions.Regex.Match(run.Output, @"bench: frames (\d+)");
        Assert.True(measured.Success, run.Output);
        // The number of frames is taken from the bench's own line instead of the 600 asked for,
        // since only measured frames are captured.
        Assert.Equal(int.Parse(measured.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), all.Frames.Count);
        // The bench names the driver; a software one draws without samples, and the capture says so too.
        var renderer = System.Text.RegularExpressions.Regex.Match(run.Output, @"renderer: (.*); (4x multisampling|no multisampling)");
        Assert.True(renderer.Success, run.Output);
        bool software = Skyloop.Engine.Rendering.RenderQuality.IsSoftware(renderer.Groups[1].Value);
        Assert.Equal(software ? "no multisampling" : "4x multisampling", renderer.Groups[2].Value);
        // Which sampling is right depends on the machine's driver, so the expectation follows the
        // printed renderer name and both the bench line and each frame must agree with it.
        Assert.All(all.Frames, f => Assert.Equal(!software, f.Multisample));
        // Sets of the stored ids, against which the references in each frame are looked up below.
        var meshes = all.Meshes.Select(m => m.Id).ToHashSet();
        var textures = all.Textures.Select(t => t.Id).ToHashSet();
        Assert.All(all.Frames, f =>
        {
            var c = Assert.Single(f.Cameras);
            Assert.True(c.Draws.Count > 20, $"only {c.Draws.Count} draws");
            Assert.All(c.Draws, d => Assert.Contains(d.MeshId, meshes));
            // Texture 0 means an untextured draw and has no entry in the file, so it is left out
            // of the lookup.
            Assert.All(c.Draws.Where(d => d.TextureId != 0), d => Assert.Contains(d.TextureId, textures));
            // The run's interface (score, counters, buttons) drawn over it, its text from textures the capture holds.
            Assert.Contains(f.Interface, u => u.Kind == UiDrawKind.Texture);
            Assert.All(f.Interface.Where(u => u.Kind == UiDrawKind.Texture), u => Assert.Contains(u.TextureId, textures));
        });
        // A font atlas is kept in the format the game uploaded it in.
        Assert.Contains(all.Textures, t => t.Format == (int)Raylib_cs.PixelFormat.UncompressedGrayAlpha);
    }

    /// <summary>Keeps the test's memory stream readable after the capture closes its writer.</summary>
    private sealed class NonClosing(Stream inner) : Stream
    {
        /// <summary>
        /// Takes writes only: a writer that tried to read, seek or set the length would fail the
        /// test with an exception.
        /// </summary>
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        /// <summary>
        /// Bytes go straight to the inner stream. Dispose is not overridden, so closing this
        /// wrapper does not close the inner one.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
    }
}
