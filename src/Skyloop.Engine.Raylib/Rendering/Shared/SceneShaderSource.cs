namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the lit, fogged, bent scene shader. Each feature is a define, so every material runs a program
/// without the branches it does not need. Light and fog are worked out per vertex: the surfaces are flat
/// faces, where that gives the same colours as per pixel at a fraction of the cost on a software rasteriser.
/// The patterns are worked out per pixel from the uv instead of read from a texture: a few arithmetic steps cost a
/// software rasteriser far less than a filtered texture read, and the box filter below stands in for the mipmaps.
/// </summary>
internal static class SceneShaderSource
{
    /// <summary>The defines that select one variant, after the version line.</summary>
    public static string Header(SceneShaderFeatures f) =>
        "#version 330\n"
        + ((f & SceneShaderFeatures.Instanced) != 0 ? "#define INSTANCED\n" : "")
        + ((f & SceneShaderFeatures.Textured) != 0 ? "#define TEXTURED\n" : "")
        + ((f & SceneShaderFeatures.GlowMask) != 0 ? "#define GLOW_MASK\n" : "")
        + ((f & SceneShaderFeatures.Unlit) != 0 ? "#define UNLIT\n" : "")
        + ((f & SceneShaderFeatures.NoFog) != 0 ? "#define NO_FOG\n" : "")
        + ((f & SceneShaderFeatures.PatternBits) != 0 ? $"#define PATTERN {ScenePattern.In(f)}\n" : "");

    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 matView;
        uniform mat4 matProjection;
        // x, y: sideways and vertical curvature; z: origin offset; w: flat distance.
        uniform vec4 bend;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        // x start, y end, z on.
        uniform vec3 fog;
        uniform vec3 fogColor;
        uniform vec4 colDiffuse;
        uniform vec4 secondColor;
        uniform vec3 emission;
        uniform vec2 uvScale;
        // The finished colour (lit, glowing, fogged) of the base, and of the pattern's second colour and the glow of
        // its lit parts, which the pixel mixes by the pattern: on a flat face that is exactly the per-pixel result.
        out vec4 fragBase;
        #ifdef TEXTURED
        out vec3 fragSecond;
        out vec2 fragUv;
        #ifdef GLOW_MASK
        out vec3 fragGlow;
        #endif
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
        #ifdef UNLIT
            vec3 light = vec3(1.0);
        #else
            mat3 m = mat3(model);
            // Cofactor matrix: the inverse transpose up to scale, so scaled boxes keep true normals.
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cof * vertexNormal * sign(determinant(m)));
            float diffuse = max(dot(n, -lightDir), 0.0);
            // A little light from the sky above keeps shaded sides from going flat.
            float sky = 0.5 + 0.5 * n.y;
            vec3 light = ambient * (0.75 + 0.5 * sky) + lightColor * diffuse;
        #endif
            vec4 view = matView * world;
            float depth = -view.z;
        #ifdef NO_FOG
            float f = 0.0;
        #else
            float f = fog.z * clamp((depth - fog.x) / max(fog.y - fog.x, 0.001), 0.0, 1.0);
        #endif
            vec4 base = colDiffuse * vertexColor;
        #ifdef GLOW_MASK
            vec3 glow = vec3(0.0);
            fragGlow = emission * (1.0 - f);
        #else
            vec3 glow = emission;
        #endif
            fragBase = vec4(mix(base.rgb * light + glow, fogColor, f), base.a);
        #ifdef TEXTURED
            fragSecond = mix(secondColor.rgb * vertexColor.rgb * light + glow, fogColor, f);
            fragUv = vertexTexCoord * uvScale;
        #endif
            float d = max(depth + bend.z - bend.w, 0.0);
            view.xy += bend.xy * (d * d);
            gl_Position = matProjection * view;
        }
        """;

    public const string Fragment = """
        in vec4 fragBase;
        #ifdef TEXTURED
        in vec3 fragSecond;
        in vec2 fragUv;
        #ifdef GLOW_MASK
        in vec3 fragGlow;
        #endif
        #ifndef PATTERN
        uniform sampler2D texture0;
        #endif
        #endif
        out vec4 finalColor;
        #ifdef PATTERN
        // The numbers follow the texture kinds: 1 stripes, 2 checker, 3 bricks, 4 noise, 5 windows, 6 chevrons; each
        // gives the same values as the generated texture of that kind at its texel centres.

        // The share of [a, b] within each unit period, summed from 0 up to x.
        float along(float x, float a, float b) { return floor(x) * (b - a) + clamp(fract(x), a, b) - a; }

        // The share of [a, b] under a pixel's footprint w around x: the pattern box-filtered, so its edges stay smooth up
        // close and it fades to its mean far away, where a mipmap would have averaged it.
        float cover(float x, float w, float a, float b)
        {
            w = max(w, 1.0 / 4096.0);
            return (along(x + 0.5 * w, a, b) - along(x - 0.5 * w, a, b)) / w;
        }

        float hash(vec2 p)
        {
            uvec2 q = uvec2(ivec2(p));
            uint h = q.x * 374761393u + q.y * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return float(h & 0xFFFFu) / 65535.0;
        }

        // 1 while a cell of the pattern spans a pixel or more, 0 from three cells a pixel on: per-cell values (brick
        // shades, lit windows, grain) then give way to their mean instead of flickering.
        float detail(float cellsPerPixel) { return clamp(1.5 - 0.5 * cellsPerPixel, 0.0, 1.0); }

        #if PATTERN == 4
        // Bilinear value noise on a lattice of `period` cells a tile, values at the cell corners.
        float latticeNoise(vec2 p, float period, bool smoothed)
        {
            vec2 i = floor(p), f = p - i;
            if (smoothed) f = f * f * (3.0 - 2.0 * f);
            float a = hash(mod(i, period)), b = hash(mod(i + vec2(1.0, 0.0), period));
            float c = hash(mod(i + vec2(0.0, 1.0), period)), d = hash(mod(i + vec2(1.0), period));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }
        #endif

        #if PATTERN == 5
        float lit(vec2 cell) { return hash(cell + vec2(7.0, 13.0)) > 0.45 ? 1.0 : 0.0; }
        #endif

        // x: the mix from the base to the second colour; y: how much glows.
        vec2 pattern(vec2 uv)
        {
            vec2 w = fwidth(uv);
        #if PATTERN == 1
            return vec2(cover(uv.x, w.x, 0.5, 1.0), 0.0);
        #elif PATTERN == 2
            float sx = cover(uv.x, w.x, 0.5, 1.0), sy = cover(uv.y, w.y, 0.5, 1.0);
            return vec2(sx + sy - 2.0 * sx * sy, 0.0);
        #elif PATTERN == 3
            // Four courses a tile, every other one shifted by half a brick; mortar is the second colour.
            float row = uv.y * 4.0, course = floor(row);
            float bu = uv.x * 2.0 + 0.5 * mod(course, 2.0);
            float across = cover(row, 4.0 * w.y, 0.0, 0.1), between = cover(bu, 2.0 * w.x, 0.0, 0.05);
            float mortar = across + between - across * between;
            float shade = hash(vec2(mod(course, 4.0), floor(bu - 2.0 * floor(uv.x)))) * 0.25;
            shade = mix(0.125, shade, detail(max(2.0 * w.x, 4.0 * w.y)));
            return vec2(mix(shade, 1.0, mortar), 0.0);
        #elif PATTERN == 4
            // The texture's values sit at texel centres of a 64-texel tile: smooth noise on 8 cells plus grain per texel.
            float cells = max(w.x, w.y) * 64.0;
            float smoothPart = mix(0.5, latticeNoise(uv * 8.0, 8.0, true), detail(cells / 8.0));
            float grain = mix(0.5, latticeNoise(uv * 64.0 - 0.5, 64.0, false), detail(cells));
            return vec2(smoothPart * 0.7 + grain * 0.3, 0.0);
        #elif PATTERN == 5
            // Two by two windows a tile; a window is glass (second colour) and some are lit.
            vec2 c = uv * 2.0, wc = 2.0 * w;
            float glass = cover(c.x, wc.x, 0.18, 0.82) * cover(c.y, wc.y, 0.22, 0.8);
            float share = 0.25 * (lit(vec2(0.0)) + lit(vec2(1.0, 0.0)) + lit(vec2(0.0, 1.0)) + lit(vec2(1.0)));
            float on = mix(share, lit(mod(floor(c), 2.0)), detail(max(wc.x, wc.y)));
            return vec2(glass, glass * on);
        #else
            // Diagonal chevrons; the slope of the fold bounds the footprint.
            float d = 2.0 * (uv.x + abs(fract(uv.y) - 0.5));
            return vec2(cover(d, 2.0 * (w.x + w.y), 0.5, 1.0), 0.0);
        #endif
        }
        #endif
        void main()
        {
        #ifdef TEXTURED
        #ifdef PATTERN
            vec2 t = pattern(fragUv);
        #else
            vec4 t = texture(texture0, fragUv);
        #endif
            vec3 color = mix(fragBase.rgb, fragSecond, t.r);
        #ifdef GLOW_MASK
            color += fragGlow * t.g;
        #endif
            finalColor = vec4(color, fragBase.a);
        #else
            finalColor = fragBase;
        #endif
        }
        """;
}
