namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// GLSL of the scene shader: one directional light, hemispheric ambient, emission, distance fog and procedural
/// textures mapped by the box-projection of the object's own surface (in metres), so patterns keep their size
/// whatever the object's scale. The primitives are flat-shaded, so light and texture coordinates are worked out
/// once per vertex; the fragment stage only samples, tints and fogs. Merged scenery brings its coordinates
/// already projected (<c>bakedUv</c>). Built in variants: with or without a texture, with or without the
/// alpha cut-out (which costs the early depth test, so solid surfaces go without).
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 surfaceSize;
        uniform float bakedUv;
        uniform float textureScale;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float emission;
        uniform float unlit;

        out vec2 fragUv;
        out vec3 fragLight;
        out vec3 fragFromEye;

        void main()
        {
            vec2 uv = vertexTexCoord;
            if (bakedUv < 0.5)
            {
                vec3 s = vertexPosition * surfaceSize;
                vec3 an = abs(vertexNormal);
                if (an.y >= an.x && an.y >= an.z) uv = s.xz;
                else if (an.x >= an.z) uv = vec2(s.z, -s.y);
                else uv = vec2(s.x, -s.y);
            }
            fragUv = uv * textureScale;

            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float direct = max(dot(n, -sunDirection), 0.0);
            float hemisphere = 0.84 + 0.16 * n.y;
            fragLight = unlit > 0.5 ? vec3(1.0) : ambientColor * hemisphere + sunColor * direct + vec3(emission);

            fragFromEye = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        in vec2 fragUv;
        in vec3 fragLight;
        in vec3 fragFromEye;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float alphaCut;

        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * colDiffuse;
        #else
            vec4 base = colDiffuse;
        #endif
        #ifdef CUTOUT
            if (base.a < alphaCut) discard;
        #endif
            float fog = clamp((length(fragFromEye) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(base.rgb * fragLight, fogColor, fog), base.a);
        }
        """;

    /// <summary>The fragment stage of one variant.</summary>
    public static string Fragment(bool textured, bool cutout) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (cutout ? "#define CUTOUT\n" : "") + FragmentBody;
}
