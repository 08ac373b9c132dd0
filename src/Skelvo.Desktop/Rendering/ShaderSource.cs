namespace Skelvo.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the world: Lambert light from one direction plus ambient, either per vertex or
/// per pixel (with a soft highlight), linear distance fog, and moving water. Parts with a zero
/// normal are self-lit and skip both light and fog. The names of the attributes and of mvp,
/// matModel, matNormal, colDiffuse and texture0 are the ones Raylib binds on its own.
/// </summary>
internal static class ShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float time;
        uniform int perPixel;
        uniform int water;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec3 fragLight;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            bool lit = dot(vertexNormal, vertexNormal) > 0.25;
            fragNormal = lit ? normalize((matNormal * vec4(vertexNormal, 0.0)).xyz) : vec3(0.0);
            fragLight = vec3(1.0);
            if (lit && perPixel == 0)
            {
                fragLight = ambient + lightColor * max(dot(fragNormal, -lightDir), 0.0);
            }
            // Water drifts toward the camera, which looks along +z.
            fragTexCoord = water > 0 ? vertexTexCoord + vec2(0.0, time * 0.12) : vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fragment stage; the cut-out variant throws away fully transparent pixels, which
    /// costs the early depth test, so solid untextured surfaces use the other one.
    /// </summary>
    public static string Fragment(bool cutout) => (cutout ? "#version 330\n#define CUTOUT\n" : "#version 330\n") + FragmentBody;

    private const string FragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec3 fragLight;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fog;
        uniform int perPixel;
        uniform int water;
        uniform float time;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        #ifdef CUTOUT
            if (base.a < 0.01) discard;
        #endif
            bool lit = dot(fragNormal, fragNormal) > 0.25;
            vec3 light = fragLight;
            vec3 rgb;
            if (lit && perPixel == 1)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -lightDir;
                vec3 toEye = normalize(cameraPos - fragWorld);
                float highlight = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 32.0) * 0.18;
                light = ambient + lightColor * max(dot(n, toLight), 0.0);
                rgb = base.rgb * light + lightColor * highlight;
            }
            else
            {
                rgb = base.rgb * light;
            }
            if (water == 2)
            {
                float w = sin(fragWorld.x * 2.3 + time * 1.6) * sin(fragWorld.z * 1.7 - time * 2.2)
                        + 0.5 * sin(fragWorld.x * 5.1 - fragWorld.z * 3.7 + time * 3.1);
                rgb += vec3(0.05, 0.07, 0.08) * w + vec3(0.12) * smoothstep(1.05, 1.4, w);
            }
            if (lit && fog == 1)
            {
                float d = distance(fragWorld, cameraPos);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;
}
