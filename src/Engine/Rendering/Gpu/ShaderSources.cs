/*
 * Holds the shader text as two vertex and fragment pairs, one for meshes and one for quads. Each
 * vertex stage passes world position, texture coordinates and colour to its fragment stage through
 * variables matched by name, so a rename must be made in both. The fragment stages share the same
 * alpha cut-off and fog formula; changing one alone would make quads and meshes fade differently
 * at the same distance.
 */
namespace Lumo.Engine.Rendering.Gpu;

/// <summary>
/// The two GLSL programs: lit meshes (one sun, a few spot lights, ambient, linear fog) and camera-facing quads
/// (unlit, fog only). Lighting and fog work in world space, so the light directions are the game's own.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Scale (xy) and offset (zw) are applied before the vertical flip, so a transformed v of 0.25
    /// is sampled at 0.75. The normal goes in with w = 0, which keeps any translation in matNormal
    /// out of it.
    /// </summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            // Mesh coordinates start at the image's bottom left; GL's rows start at its top.
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light directions point the way the light travels and are used without normalising, so they
    /// must arrive at unit length. spotShape holds the cone's outer cosine, inner cosine and range;
    /// the squared fade leaves a quarter of the light at half range. spotCount must not exceed the
    /// array size of 4. With fogRange (10, 50), a point 30 away is half fog; an end not beyond the
    /// start turns fog off and avoids dividing by zero.
    /// </summary>
    public const string MeshFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float lit;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int spotCount;
        uniform vec3 spotPosition[4];
        uniform vec3 spotDirection[4];
        uniform vec3 spotColor[4];
        uniform vec3 spotShape[4];
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < 0.004) discard;
            vec3 rgb = base.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < spotCount; i++)
                {
                    vec3 toLight = spotPosition[i] - fragPosition;
                    float dist = length(toLight);
                    vec3 l = toLight / max(dist, 0.0001);
                    float cone = smoothstep(spotShape[i].x, spotShape[i].y, dot(-l, spotDirection[i]));
                    float fade = clamp(1.0 - dist / spotShape[i].z, 0.0, 1.0);
                    light += spotColor[i] * max(dot(n, l), 0.0) * cone * fade * fade;
                }
                rgb *= light;
            }
            float fog = fogRange.y > fogRange.x
                ? clamp((fogRange.y - distance(viewPosition, fragPosition)) / (fogRange.y - fogRange.x), 0.0, 1.0)
                : 1.0;
            finalColor = vec4(mix(fogColor, rgb, fog), base.a);
        }
        """;

    /// <summary>
    /// There is no model matrix, so mvp must take world space straight to clip space. Unlike in
    /// MeshVertex, v isn't flipped, so callers give 0 for the image's top edge.
    /// </summary>
    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            // Quads are sent in world coordinates, so the vertex is already where fog is measured from.
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// No colDiffuse is read here, so a material's tint has to be in the vertex colours already.
    /// </summary>
    public const string QuadFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            if (base.a < 0.004) discard;
            float fog = fogRange.y > fogRange.x
                ? clamp((fogRange.y - distance(viewPosition, fragPosition)) / (fogRange.y - fogRange.x), 0.0, 1.0)
                : 1.0;
            finalColor = vec4(mix(fogColor, base.rgb, fog), base.a);
        }
        """;
}
