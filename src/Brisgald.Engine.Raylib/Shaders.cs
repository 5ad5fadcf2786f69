namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// GLSL 330 sources. The instanced variants take their model matrix from a per-instance attribute pinned to
/// locations 8..11: left to the linker it could land on the normal's slot, and the instance buffer the draw
/// attaches to the mesh would then replace the mesh's normals for every later draw.
/// </summary>
internal static class Shaders
{
    public const string InstancedDefine = "#define INSTANCED\n";

    /// <summary>The vertex-lit shader fogs at the vertices too: for shapes small next to the fog's distances.</summary>
    public const string VertexFogDefine = "#define VERTEX_FOG\n";

    /// <summary>The lit shader's defines for <paramref name="taps"/> shadow reads, with or without hardware comparison.</summary>
    public static string ShadowDefines(int taps, bool hardwareCompare) =>
        $"#define SHADOW_TAPS {taps}\n" + (hardwareCompare ? "#define HW_COMPARE\n" : string.Empty);

    // The lit programs' shared parts: their inputs, the world position and normal of a vertex (instanced or not),
    // and its clip position.
    private const string VertexInputs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;

        """;

    private const string WorldAndNormal = """

        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            // The inverse transpose from cross products (the cofactor matrix): exact for any scale or shear and
            // far cheaper per vertex than inverse(); the determinant's sign keeps mirrored shapes facing out.
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handed = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            vec3 n = normalize(cofactor * vertexNormal) * handed;

        """;

    private const string ClipPosition = """

        #ifdef INSTANCED
            gl_Position = mvp * world;
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string LitVertex = VertexInputs + """
        out vec3 fragWorld;
        out vec3 fragNormal;
        void main()
        {
        """ + WorldAndNormal + """
            fragNormal = n;
            fragWorld = world.xyz;
        """ + ClipPosition;

    public const string LitFragment = """
        in vec3 fragWorld;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform float lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec3 fogParams;          // start, end, on
        uniform mat4 lightVP;
        #ifdef HW_COMPARE
        uniform sampler2DShadow shadowMap;
        #define LIT(at) texture(shadowMap, vec3(at, depth))
        #else
        uniform sampler2D shadowMap;
        #define LIT(at) step(depth, textureLod(shadowMap, at, 0.0).r)
        #endif
        uniform vec3 shadowParams;       // on, strength, texel size in uv
        uniform float normalOffset;
        uniform vec4 shadowBox;          // the fitted box within the map, in uv: min x, min y, max x, max y
        uniform vec2 shadowDepth;        // the fitted box's far end in the map's depth, and its depth range over the map's
        out vec4 finalColor;

        // Without branches or early returns: some GL drivers misbehave on texture reads in divergent flow.
        // SHADOW_TAPS (0, 1 or 9) reads of the map; with HW_COMPARE the hardware compares and filters each read.
        // 0 is for a frame without shadows: no lookup at all, which a software rasteriser feels on every pixel.
        float visibility(vec3 n, float ndl)
        {
        #if SHADOW_TAPS == 0
            return 1.0;
        #else
            vec4 lp = lightVP * vec4(fragWorld + n * normalOffset * (2.0 - ndl), 1.0);
            vec3 p = lp.xyz / lp.w;
            vec2 uv = p.xy * 0.5 + 0.5;
            float inside = step(shadowBox.x, uv.x) * step(uv.x, shadowBox.z) * step(shadowBox.y, uv.y) * step(uv.y, shadowBox.w) * step(p.z, shadowDepth.x) * shadowParams.x;
            uv = clamp(uv, vec2(0.0), vec2(1.0));
            // The bias is a length of world: scaled when the map's depth range is longer than the fitted box's.
            float depth = p.z * 0.5 + 0.5 - (0.0003 + 0.0006 * (1.0 - ndl)) * shadowDepth.y;
            float lightSum = 0.0;
        #if SHADOW_TAPS == 1
            lightSum = LIT(uv);
            return mix(1.0, lightSum, inside);
        #else
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lightSum += LIT(uv + vec2(x, y) * shadowParams.z);
            return mix(1.0, lightSum / 9.0, inside);
        #endif
        #endif
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 base = colDiffuse.rgb;
            vec3 color;
            if (lit > 0.5)
            {
                float ndl = max(dot(n, -lightDir), 0.0);
                float vis = visibility(n, ndl) * step(0.0001, ndl);
                float shade = mix(1.0, vis, shadowParams.y);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                color = base * (ambient + lightColor * ndl * shade) + emissive;
            }
            else
            {
                color = base + emissive;
            }
            float dist = length(fragWorld - eye);
            float fog = fogParams.z * smoothstep(fogParams.x, fogParams.y, dist);
            finalColor = vec4(mix(color, fogColor, fog), colDiffuse.a);
        }
        """;

    /// <summary>
    /// The lit shader without shadows, lighting at the vertices: the fragment only blends a colour, and adds the
    /// fog unless VERTEX_FOG has it added at the vertices.
    /// </summary>
    public const string VertexLitVertex = VertexInputs + """
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform float lit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #ifdef VERTEX_FOG
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec3 fogParams;          // start, end, on
        #else
        out vec3 fragWorld;
        #endif
        out vec3 fragColor;
        void main()
        {
        """ + WorldAndNormal + """
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 shaded = colDiffuse.rgb * (ambient + lightColor * ndl) + emissive;
            vec3 color = mix(colDiffuse.rgb + emissive, shaded, step(0.5, lit));
        #ifdef VERTEX_FOG
            float fog = fogParams.z * smoothstep(fogParams.x, fogParams.y, length(world.xyz - eye));
            fragColor = mix(color, fogColor, fog);
        #else
            fragColor = color;
            fragWorld = world.xyz;
        #endif
        """ + ClipPosition;

    public const string VertexLitFragment = """
        in vec3 fragColor;
        uniform vec4 colDiffuse;
        #ifndef VERTEX_FOG
        in vec3 fragWorld;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec3 fogParams;          // start, end, on
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef VERTEX_FOG
            finalColor = vec4(fragColor, colDiffuse.a);
        #else
            float fog = fogParams.z * smoothstep(fogParams.x, fogParams.y, length(fragWorld - eye));
            finalColor = vec4(mix(fragColor, fogColor, fog), colDiffuse.a);
        #endif
        }
        """;

    public const string DepthVertex = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragment = """
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>For immediate-mode geometry given in world space (lines, particles): vertex colour and fog.</summary>
    public const string EffectVertex = """
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            fragWorld = vertexPosition;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string EffectFragment = """
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec3 eye;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            float fog = fogParams.z * smoothstep(fogParams.x, fogParams.y, length(fragWorld - eye));
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a);
        }
        """;

    public static string Version(string body, bool instanced, string defines = "") =>
        "#version 330\n" + (instanced ? InstancedDefine : string.Empty) + defines + body;
}
