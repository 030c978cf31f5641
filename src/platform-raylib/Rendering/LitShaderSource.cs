namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// GLSL of the scene shader: one directional light, hemispheric ambient, emission, distance fog and procedural
/// textures mapped by the box-projection of the object's own surface (in metres), so patterns keep their size
/// whatever the object's scale.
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

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragSurface;
        out vec3 fragLocalNormal;

        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragSurface = vertexPosition * surfaceSize;
            fragLocalNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragSurface;
        in vec3 fragLocalNormal;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        uniform float textureScale;
        uniform float useTexture;
        uniform float emission;
        uniform float unlit;
        uniform float alphaCut;

        out vec4 finalColor;

        void main()
        {
            vec3 an = abs(fragLocalNormal);
            vec2 uv;
            if (an.y >= an.x && an.y >= an.z) uv = fragSurface.xz;
            else if (an.x >= an.z) uv = vec2(fragSurface.z, -fragSurface.y);
            else uv = vec2(fragSurface.x, -fragSurface.y);
            vec4 texel = useTexture > 0.5 ? texture(texture0, uv * textureScale) : vec4(1.0);
            vec4 base = texel * colDiffuse;
            if (base.a < alphaCut) discard;

            vec3 n = normalize(fragNormal);
            vec3 color;
            if (unlit > 0.5)
            {
                color = base.rgb;
            }
            else
            {
                float direct = max(dot(n, -sunDirection), 0.0);
                float hemisphere = 0.84 + 0.16 * n.y;
                vec3 light = ambientColor * hemisphere + sunColor * direct;
                color = base.rgb * (light + vec3(emission));
            }
            float distanceToEye = distance(fragWorld, viewPosition);
            float fog = clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;
}
