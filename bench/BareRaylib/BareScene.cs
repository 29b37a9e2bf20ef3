/*
 * Builds a fixed scene of baked boxes and draws it straight through raylib with two compilations
 * of one shader, plain for single meshes and INSTANCED for batches. The constructor loads the
 * shaders and uploads the meshes, so the window and its GL context must exist first. Each frame
 * then calls Advance to move the segments and Draw, between BeginDrawing and EndDrawing, to render
 * them. Both share segmentZ, the z of each segment's near end, which places the track, buildings,
 * barriers and trains; the runner stays at z 0. Dispose must run before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

using Skyloop.Engine.Raylib.Rendering;

namespace BareRaylib;

/// <summary>The demo's layout: 8 segments of 150 merged track boxes, 6 buildings, a barrier, trains and the runner.</summary>
public sealed unsafe class BareScene : IDisposable
{
    private const int Segments = 8;
    /// <summary>
    /// BehindLimit must exceed SegmentLength plus the camera's 7 units behind the origin: at z =
    /// -40 a segment's far end is at -10, already out of view, so its jump to the front isn't seen.
    /// </summary>
    private const float SegmentLength = 30f, Speed = 18f, BehindLimit = 40f;
    private static readonly float[] Lanes = { -2.5f, 0f, 2.5f };

    private readonly Shader plain, instanced;
    private Material plainMat, instMat;
    private readonly Mesh track, unit, train;
    private readonly float[] segmentZ = new float[Segments];
    private readonly Matrix4x4[] buildings = new Matrix4x4[Segments * 6];
    private readonly Color[] buildingColors = new Color[Segments * 6];
    /// <summary>
    /// Scratch for the instanced draws, refilled before each one. It has room for all 48 buildings,
    /// since nothing stops them from sharing one colour.
    /// </summary>
    private readonly Matrix4x4[] batch = new Matrix4x4[Segments * 6];
    /// <summary>
    /// Index into Lanes for each segment's barrier, or -1 for none.
    /// </summary>
    private readonly int[] barrierLane = new int[Segments];
    private readonly int bendLoc, lightDirLoc, lightColorLoc, ambientLoc, fogLoc, fogColorLoc;
    private readonly int iBendLoc, iLightDirLoc, iLightColorLoc, iAmbientLoc, iFogLoc, iFogColorLoc;

    public int BoxCount { get; }
    /// <summary>
    /// Restarted by each Draw, so it holds the last frame's count; the background gradient is not
    /// in it.
    /// </summary>
    public int DrawCalls { get; private set; }

    public BareScene()
    {
        // GLSL wants #version ahead of other directives, so it is put in front here, and the
        // INSTANCED define follows it.
        plain = LoadShaderFromMemory("#version 330\n" + SceneShaderSource.Vertex, "#version 330\n" + SceneShaderSource.Fragment);
        instanced = LoadShaderFromMemory("#version 330\n#define INSTANCED\n" + SceneShaderSource.Vertex, "#version 330\n" + SceneShaderSource.Fragment);
        // DrawMeshInstanced takes the location of the per-instance matrix from this slot, so it
        // must point at the attribute rather than at a uniform.
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(instanced, "instanceTransform");
        plainMat = LoadMaterialDefault();
        plainMat.Shader = plain;
        instMat = LoadMaterialDefault();
        instMat.Shader = instanced;
        (bendLoc, lightDirLoc, lightColorLoc, ambientLoc, fogLoc, fogColorLoc) = Locations(plain);
        (iBendLoc, iLightDirLoc, iLightColorLoc, iAmbientLoc, iFogLoc, iFogColorLoc) = Locations(instanced);

        var boxes = new List<(Vector3 Center, Vector3 Size, Color Color)>();
        var gravel = new Color(138, 128, 115, 255);
        var ground = new Color(110, 143, 82, 255);
        var sleeper = new Color(107, 74, 51, 255);
        var rail = new Color(184, 190, 198, 255);
        for (int p = 0; p < 10; p++)
        {
            // Centre of a slab 3 units long: p = 0 gives 1.5 and p = 9 gives 28.5, so ten slabs
            // fill the segment from 0 to 30 with no gap.
            float z = (p + 0.5f) * 3f;
            boxes.Add((new Vector3(0, -0.1f, z), new Vector3(8.6f, 0.2f, 3f), gravel));
            boxes.Add((new Vector3(-13f, -0.15f, z), new Vector3(17.4f, 0.2f, 3f), ground));
            boxes.Add((new Vector3(13f, -0.15f, z), new Vector3(17.4f, 0.2f, 3f), ground));
        }
        foreach (float lane in Lanes)
        {
            for (int i = 0; i < 20; i++) boxes.Add((new Vector3(lane, 0.06f, (i + 0.5f) * 1.5f), new Vector3(2f, 0.12f, 0.35f), sleeper));
            // Two rails per lane, 0.72 either side of its middle. Their underside, 0.2 - 0.08 =
            // 0.12, rests on the top of the sleepers.
            for (int side = -1; side <= 1; side += 2)
            for (int p = 0; p < 10; p++)
                boxes.Add((new Vector3(lane + side * 0.72f, 0.2f, (p + 0.5f) * 3f), new Vector3(0.1f, 0.16f, 3f), rail));
        }
        track = BoxMesh(boxes);
        // A white cube of side 1 around the origin: the matrix gives each use its size, and the
        // material gives its colour.
        unit = BoxMesh([(Vector3.Zero, Vector3.One, Color.White)]);
        // Three cars of length 6 centred at -6, 0 and 6, joined into one mesh, so a train 18 long
        // costs one draw call.
        train = BoxMesh([(new Vector3(0, 0, -6), new Vector3(2.4f, 3.4f, 6), Color.White), (Vector3.Zero, new Vector3(2.4f, 3.4f, 6), Color.White), (new Vector3(0, 0, 6), new Vector3(2.4f, 3.4f, 6), Color.White)]);

        // The fixed seed gives the same layout on each run. Adding, removing or reordering calls
        // to rng changes everything drawn from it afterwards.
        var rng = new Random(7);
        var palette = new[] { new Color(217, 167, 123, 255), new Color(159, 180, 199, 255), new Color(196, 111, 94, 255) };
        for (int s = 0; s < Segments; s++)
        {
            segmentZ[s] = s * SegmentLength;
            for (int b = 0; b < 6; b++)
            {
                int side = b < 3 ? -1 : 1;
                float h = 5f + (float)rng.NextDouble() * 12f, w = 5f + (float)rng.NextDouble() * 3f, d = 7f + (float)rng.NextDouble() * 2f;
                var m = Matrix4x4.CreateScale(w, h, d);
                // Adding half the width keeps the wall facing the track at 9.5 whatever w is: for
                // w = 6 the centre is at 12.5. Half the height likewise puts the base at y = 0.
                m.Translation = new Vector3(side * (9.5f + w * 0.5f), h * 0.5f, (b % 3) * 10f + 5f);
                buildings[s * 6 + b] = m;
                buildingColors[s * 6 + b] = palette[rng.Next(palette.Length)];
            }
            barrierLane[s] = s >= 1 ? rng.Next(3) : -1;
        }
        // Per segment 10 * 3 slabs and 3 * (20 + 20) sleepers and rails make 150, so the sum is
        // 1200 + 48 buildings + 7 barriers + 6 train cars + 4 runner parts = 1265.
        BoxCount = Segments * boxes.Count + Segments * 6 + (Segments - 1) + 2 * 3 + 4;
    }

    /// <summary>
    /// The order must match the tuples the constructor assigns; all are ints, so the compiler would
    /// not notice a swap.
    /// </summary>
    private static (int, int, int, int, int, int) Locations(Shader s) =>
        (GetShaderLocation(s, "bend"), GetShaderLocation(s, "lightDir"), GetShaderLocation(s, "lightColor"),
         GetShaderLocation(s, "ambient"), GetShaderLocation(s, "fog"), GetShaderLocation(s, "fogColor"));

    public void Advance(float dt)
    {
        for (int s = 0; s < Segments; s++)
        {
            segmentZ[s] -= Speed * dt;
            // Adding the loop's 240 units, rather than setting a fixed z, keeps the overshoot and
            // so the spacing: -40.2 becomes 199.8. One addition is enough while a step is shorter
            // than the loop.
            if (segmentZ[s] < -BehindLimit) segmentZ[s] += Segments * SegmentLength;
        }
    }

    public void Draw(int width, int height)
    {
        var horizon = new Color(207, 227, 242, 255);
        ClearBackground(horizon);
        DrawRectangleGradientV(0, 0, width, height, new Color(79, 134, 217, 255), horizon);
        // The gradient waits in raylib's batch while DrawMesh draws at once, so it is flushed here
        // to land behind the scene and under the 2D matrices.
        Rlgl.DrawRenderBatchActive();

        var camPos = new Vector3(0, 4.5f, -7f);
        var look = Matrix4x4.CreateLookAtLeftHanded(camPos, new Vector3(0, 1.2f, 12f), Vector3.UnitY);
        // The left-handed view looks along +z and raylib's projection along -z, so z is negated: a
        // point 10 ahead goes from 10 to -10. The transpose turns System.Numerics' row-vector
        // layout into raylib's.
        var view = Matrix4x4.Transpose(look * Matrix4x4.CreateScale(1, 1, -1));
        var proj = Raymath.MatrixPerspective(60f * MathF.PI / 180f, width / (float)height, 0.3f, 260f);
        SceneMatrices.Begin(proj, view);

        // Pitch 50 and yaw -35 degrees turn +z into about (-0.37, -0.77, 0.53), a direction
        // pointing down.
        var sun = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(-35f * MathF.PI / 180f, 50f * MathF.PI / 180f, 0)));
        SetFrame(plain, bendLoc, lightDirLoc, lightColorLoc, ambientLoc, fogLoc, fogColorLoc, sun);
        SetFrame(instanced, iBendLoc, iLightDirLoc, iLightColorLoc, iAmbientLoc, iFogLoc, iFogColorLoc, sun);
        DrawCalls = 0;

        for (int s = 0; s < Segments; s++) batch[s] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, 0, segmentZ[s]));
        instMat.Maps[0].Color = Color.White;
        DrawMeshInstanced(track, instMat, batch, Segments);
        DrawCalls++;

        // Buildings batched per colour, as the engine batches per material.
        for (int c = 0; c < 3; c++)
        {
            int n = 0;
            var colour = default(Color);
            for (int i = 0; i < buildings.Length; i++)
            {
                // Buildings are matched by red value alone, which works because the constructor's
                // three palette colours differ in red. A palette change must be repeated here, or
                // the buildings with an unlisted red are left out.
                if (buildingColors[i].R != (c == 0 ? 217 : c == 1 ? 159 : 196)) continue;
                colour = buildingColors[i];
                var m = buildings[i];
                // m is a copy, so the stored matrix stays relative to its segment and the offset
                // does not add up over frames. Six buildings per segment make i / 6 the segment:
                // building 13 belongs to segment 2.
                m.Translation += new Vector3(0, 0, segmentZ[i / 6]);
                batch[n++] = Matrix4x4.Transpose(m);
            }
            if (n == 0) continue;
            instMat.Maps[0].Color = colour;
            DrawMeshInstanced(unit, instMat, batch, n);
            DrawCalls++;
        }

        plainMat.Maps[0].Color = new Color(224, 74, 58, 255);
        for (int s = 0; s < Segments; s++)
        {
            if (barrierLane[s] < 0) continue;
            var m = Matrix4x4.CreateScale(2.1f, 1.1f, 0.35f);
            m.Translation = new Vector3(Lanes[barrierLane[s]], 0.75f, segmentZ[s] + 8f);
            DrawMesh(unit, plainMat, Matrix4x4.Transpose(m));
            DrawCalls++;
        }
        plainMat.Maps[0].Color = new Color(60, 125, 217, 255);
        // Gives segments 2 and 5 a train: 2 / 3 = 0 picks the lane at -2.5, and 5 / 3 = 1 the one
        // at 2.5.
        for (int s = 2; s < Segments; s += 3)
        {
            DrawMesh(train, plainMat, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(Lanes[(s / 3) % 2 == 0 ? 0 : 2], 1.95f, segmentZ[s] + 18f)));
            DrawCalls++;
        }
        plainMat.Maps[0].Color = new Color(240, 123, 42, 255);
        // ys, xs and sizes are read by the same index, one entry per body part. The last two, 0.85
        // high around y = 0.43, stand almost on the ground.
        float[] ys = { 1.25f, 1.9f, 0.43f, 0.43f };
        float[] xs = { 0f, 0f, -0.18f, 0.18f };
        Vector3[] sizes = { new(0.7f, 0.8f, 0.4f), new(0.45f, 0.45f, 0.45f), new(0.25f, 0.85f, 0.3f), new(0.25f, 0.85f, 0.3f) };
        for (int i = 0; i < 4; i++)
        {
            var m = Matrix4x4.CreateScale(sizes[i]);
            m.Translation = new Vector3(xs[i], ys[i], 0);
            DrawMesh(unit, plainMat, Matrix4x4.Transpose(m));
            DrawCalls++;
        }

        SceneMatrices.End();
    }

    /// <summary>
    /// Uniforms belong to one program, so Draw calls this for each shader, with locations looked up
    /// in that same shader.
    /// </summary>
    private static void SetFrame(Shader s, int bend, int lightDir, int lightColor, int ambient, int fog, int fogColor, Vector3 sun)
    {
        SetShaderValue(s, bend, new Vector4(0.0009f, -0.0013f, 0f, 10f), ShaderUniformDataType.Vec4);
        SetShaderValue(s, lightDir, sun, ShaderUniformDataType.Vec3);
        SetShaderValue(s, lightColor, new Vector3(0.95f, 0.91f, 0.84f), ShaderUniformDataType.Vec3);
        SetShaderValue(s, ambient, new Vector3(0.45f, 0.47f, 0.55f), ShaderUniformDataType.Vec3);
        SetShaderValue(s, fog, new Vector3(35f, 175f, 1f), ShaderUniformDataType.Vec3);
        // The horizon colour of Draw, (207, 227, 242), divided by 255; change both together so
        // that fogged geometry still meets the background.
        SetShaderValue(s, fogColor, new Vector3(0.81f, 0.89f, 0.95f), ShaderUniformDataType.Vec3);
    }

    // Boxes wound clockwise from outside in the left-handed scene axes, like the engine's.
    private static Mesh BoxMesh(IReadOnlyList<(Vector3 Center, Vector3 Size, Color Color)> boxes)
    {
        // Each face has its own four vertices because normals differ at the edges: 24 vertices and
        // 12 triangles per box, 3600 and 1800 for the track. The ushort indices reach 65536
        // vertices, or 2730 boxes.
        var mesh = new Mesh(boxes.Count * 24, boxes.Count * 12);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nrm = mesh.NormalsAs<Vector3>();
        var col = mesh.ColorsAs<Color>();
        var idx = mesh.IndicesAs<ushort>();
        Span<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        ];
        int v = 0, k = 0;
        foreach (var (c, size, colour) in boxes)
        {
            var h = size * 0.5f;
            foreach (var (n, u, up) in faces)
            {
                // The dot product with the absolute axis picks the half size along it: a box 2
                // wide has its -X face centre 1 unit to the left of c.
                var o = c + n * Vector3.Dot(h, Vector3.Abs(n));
                float hu = Vector3.Dot(h, Vector3.Abs(u)), hv = Vector3.Dot(h, Vector3.Abs(up));
                pos[v] = o - u * hu - up * hv;
                pos[v + 1] = o + u * hu - up * hv;
                pos[v + 2] = o + u * hu + up * hv;
                pos[v + 3] = o - u * hu + up * hv;
                for (int i = 0; i < 4; i++) { nrm[v + i] = n; col[v + i] = colour; }
                // u right and v up seen from outside, so (0, 1, 2) is what the engine's builder emits.
                idx[k++] = (ushort)v; idx[k++] = (ushort)(v + 1); idx[k++] = (ushort)(v + 2);
                // Second triangle of the quad, sharing the diagonal from corner 0 to corner 2 and
                // keeping the winding of the first, on which backface culling depends.
                idx[k++] = (ushort)v; idx[k++] = (ushort)(v + 2); idx[k++] = (ushort)(v + 3);
                v += 4;
            }
        }
        // Copies the arrays to the GPU, so it has to follow the filling; false asks for static
        // buffers.
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        UnloadMesh(track);
        UnloadMesh(unit);
        UnloadMesh(train);
        UnloadShader(plain);
        UnloadShader(instanced);
    }
}
