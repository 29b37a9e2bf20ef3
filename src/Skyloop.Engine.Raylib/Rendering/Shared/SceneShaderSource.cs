namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the lit, fogged, bent scene shader. Each feature is a define, so every material runs a program
/// without the branches it does not need. Light and fog are worked out per vertex: the surfaces are flat
/// faces, where that gives the same colours as per pixel at a fraction of the cost on a software rasteriser.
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
        + ((f & SceneShaderFeatures.NoFog) != 0 ? "#define NO_FOG\n" : "");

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
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 t = texture(texture0, fragUv);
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
