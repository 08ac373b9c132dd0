namespace Skelvo.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the world: Lambert light from one direction plus ambient, either per vertex or
/// per pixel (with a soft highlight), linear distance fog, and moving water, each switched on by
/// a <see cref="ShaderVariant"/>'s defines. Parts with a zero normal are self-lit and skip both
/// light and fog. The names of the attributes and of mvp, matModel, matNormal, colDiffuse and
/// texture0 are the ones Raylib binds on its own.
/// </summary>
internal static class ShaderSource
{
    public static string Vertex(ShaderVariant variant) => variant.Defines() + VertexBody;

    /// <summary>
    /// The fragment stage; the cut-out variant throws away fully transparent pixels, which
    /// costs the early depth test, so solid untextured surfaces use another one.
    /// </summary>
    public static string Fragment(ShaderVariant variant) => variant.Defines() + FragmentBody;

    // Every output is interpolated for every pixel (and set up for every triangle): each variant
    // hands on only what its fragment stage reads. Per-vertex light is folded into the colour,
    // which is the same product, as a face's colour and normal do not vary across it.
    private const string VertexBody = """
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

        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec4 fragColor;
        #ifdef PER_PIXEL
        out vec3 fragNormal;
        #endif
        #ifdef WORLD_POSITION
        // w is 1 on lit surfaces and 0 on self-lit ones, the same at every corner of a face.
        out vec4 fragWorld;
        #endif

        void main()
        {
            bool lit = dot(vertexNormal, vertexNormal) > 0.25;
            vec3 normal = lit ? normalize((matNormal * vec4(vertexNormal, 0.0)).xyz) : vec3(0.0);
        #ifdef PER_PIXEL
            fragNormal = normal;
            fragColor = vertexColor;
        #else
            vec3 light = lit ? ambient + lightColor * max(dot(normal, -lightDir), 0.0) : vec3(1.0);
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
        #endif
        #ifdef WORLD_POSITION
            fragWorld = vec4((matModel * vec4(vertexPosition, 1.0)).xyz, lit ? 1.0 : 0.0);
        #endif
        #if defined(TEXTURED) && WATER > 0
            // Water drifts toward the camera, which looks along +z.
            fragTexCoord = vertexTexCoord + vec2(0.0, time * 0.12);
        #elif defined(TEXTURED)
            fragTexCoord = vertexTexCoord;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentBody = """
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif
        in vec4 fragColor;
        #ifdef PER_PIXEL
        in vec3 fragNormal;
        #endif
        #ifdef WORLD_POSITION
        in vec4 fragWorld;
        #endif

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float time;

        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        #else
            vec4 base = fragColor * colDiffuse;
        #endif
        #ifdef CUTOUT
            if (base.a < 0.01) discard;
        #endif
            vec3 rgb = base.rgb;
        #ifdef PER_PIXEL
            if (dot(fragNormal, fragNormal) > 0.25)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -lightDir;
                vec3 toEye = normalize(cameraPos - fragWorld.xyz);
                // x to the 32nd by squaring: a software renderer's pow is a logarithm and an exponential.
                float h = max(dot(n, normalize(toLight + toEye)), 0.0);
                h *= h; h *= h; h *= h; h *= h; h *= h;
                float highlight = h * 0.18;
                vec3 light = ambient + lightColor * max(dot(n, toLight), 0.0);
                rgb = base.rgb * light + lightColor * highlight;
            }
        #endif
        #if WATER == 2
            float w = sin(fragWorld.x * 2.3 + time * 1.6) * sin(fragWorld.z * 1.7 - time * 2.2)
                    + 0.5 * sin(fragWorld.x * 5.1 - fragWorld.z * 3.7 + time * 3.1);
            rgb += vec3(0.05, 0.07, 0.08) * w + vec3(0.12) * smoothstep(1.05, 1.4, w);
        #endif
        #ifdef FOG
            if (fragWorld.w > 0.5)
            {
                float d = distance(fragWorld.xyz, cameraPos);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
        #endif
            finalColor = vec4(rgb, base.a);
        }
        """;
}
