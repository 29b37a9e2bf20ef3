/*
 * Holds the two GLSL stages that SceneShader joins to a per-variant header and compiles. The
 * header goes in front of both texts, so a #version line belongs there and not here. The vertex
 * stage places, bends and projects each vertex and hands its view depth on, from which the
 * fragment stage works out fog after lighting. Uniform names must match the strings SceneShader
 * looks up.
 */
namespace Skyloop.Engine.Raylib.Rendering;

/// <summary>GLSL 330 of the lit, fogged, bent scene shader; the instanced variant reads the model matrix per instance.</summary>
internal static class SceneShaderSource
{
    /// <summary>
    /// The view looks down negative z, so depth is -view.z. The bend moves only x and y, leaving
    /// the depth used for fog unchanged. With bend.z 0 and bend.w 10, a vertex at depth 50 gets d =
    /// 40 and shifts by 1600 times bend.xy; up to depth 10 nothing moves. The determinant's sign
    /// turns normals back outward on mirrored models, where the cofactor matrix alone would flip
    /// them.
    /// </summary>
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
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            mat3 m = mat3(model);
            // Cofactor matrix: the inverse transpose up to scale, so scaled boxes keep true normals.
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = cof * vertexNormal * sign(determinant(m));
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            vec4 view = matView * world;
            float depth = -view.z;
            float d = max(depth + bend.z - bend.w, 0.0);
            view.xy += bend.xy * (d * d);
            fragDepth = depth;
            gl_Position = matProjection * view;
        }
        """;

    /// <summary>
    /// Emission is added after lighting, so shade does not dim it, but before fog, which still
    /// hides it. Fog from 40 to 120 gives 0.25 at depth 60; the 0.001 floor avoids dividing by zero
    /// when both ends are equal. ParticleRenderer repeats this formula in FogAt, so change both
    /// together.
    /// </summary>
    public const string Fragment = """
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 secondColor;
        uniform vec3 emission;
        uniform vec2 uvScale;
        // 1 textured, 2 unlit, 4 no fog, 8 emission only where the pattern glows.
        uniform int flags;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        // x start, y end, z on.
        uniform vec3 fog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 glow = emission;
            if ((flags & 1) != 0)
            {
                vec4 t = texture(texture0, fragUv * uvScale);
                base.rgb = mix(base.rgb, secondColor.rgb * fragColor.rgb, t.r);
                if ((flags & 8) != 0) glow *= t.g;
            }
            vec3 color = base.rgb;
            if ((flags & 2) == 0)
            {
                vec3 n = normalize(fragNormal);
                float diffuse = max(dot(n, -lightDir), 0.0);
                // A little light from the sky above keeps shaded sides from going flat.
                float sky = 0.5 + 0.5 * n.y;
                color *= ambient * (0.75 + 0.5 * sky) + lightColor * diffuse;
            }
            color += glow;
            if (fog.z > 0.5 && (flags & 4) == 0)
            {
                float f = clamp((fragDepth - fog.x) / max(fog.y - fog.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;
}
