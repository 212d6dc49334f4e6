namespace SchoolLife.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shaders. Each surface shader comes in two forms: one primitive
/// per draw (model matrix and colour as uniforms) and instanced (both per instance, the colour
/// and the unlit flag carried in the spare bottom row of the instance matrix).
/// </summary>
internal static class LitShader
{
    /// <summary>Vertex stage shared by the lit surfaces: world position and normal for the fragment stage.</summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Name of the per-instance matrix attribute of <see cref="InstancedVertex"/>.</summary>
    public const string InstanceAttribute = "instanceTransform";

    /// <summary>
    /// Vertex stage for instanced draws: the instance matrix's bottom row holds the colour (x, y,
    /// z) and 1 + the unlit flag (w); it is put back to (0, 0, 0, 1) before use.
    /// </summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        flat out vec4 fragTint;
        flat out float fragUnlit;
        void main()
        {
            mat4 model = instanceTransform;
            fragTint = vec4(model[0][3], model[1][3], model[2][3], 1.0);
            fragUnlit = model[3][3] - 1.0;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// One directional light with a sky/ground ambient blend, a soft rim, and distance fog.
    /// TINT is the surface colour; UNLIT 1 shows the plain colour (still fogged).
    /// </summary>
    private const string LitBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDirection);
            float direct = max(dot(n, toLight), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.12;
            vec3 lit = TINT.rgb * (ambient + lightColor * direct) + rim * ambientSky;
            vec3 color = mix(lit, TINT.rgb, UNLIT);
            float distance = length(viewPosition - fragPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(color, TINT.a);
        }
        """;

    /// <summary>The lit surface, colour and unlit flag as uniforms.</summary>
    public const string Fragment = "#version 330\nuniform vec4 colDiffuse;\nuniform float unlit;\n#define TINT colDiffuse\n#define UNLIT unlit\n" + LitBody;

    /// <summary>The lit surface, colour and unlit flag from the instance.</summary>
    public const string InstancedFragment = "#version 330\nflat in vec4 fragTint;\nflat in float fragUnlit;\n#define TINT fragTint\n#define UNLIT fragUnlit\n" + LitBody;

    /// <summary>Soft round blob for shadows: a cool dark tone in the middle, fading to nothing at the rim.</summary>
    public const string ShadowFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragTexCoord - vec2(0.5)) * 2.0;
            float a = 1.0 - smoothstep(0.3, 1.0, r);
            finalColor = vec4(0.06, 0.08, 0.13, 0.62 * a);
        }
        """;
}
