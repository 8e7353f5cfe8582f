using System.Numerics;
using HordeArena.Engine.Core;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// The one shader every 3D surface is drawn with: instanced transforms, the main texture
/// times the material colour, a directional sun with a soft sky-to-ground ambient, a small
/// highlight, emission, and squared-exponential distance fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            // For a rotation times a per-axis scale, M * (n / scale^2) is the inverse-transpose
            // normal, without a matrix inverse per vertex.
            mat3 m = mat3(instanceTransform);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float emission;
        out vec4 finalColor;
        void main() {
            vec4 tex = texture(texture0, fragTexCoord);
            vec3 albedo = tex.rgb * colDiffuse.rgb;
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -lightDir), 0.0);
            // Light bounced back from the sky keeps faces turned from the sun from going flat.
            float bounce = max(dot(n, lightDir), 0.0) * 0.14;
            vec3 amb = ambient * mix(0.7, 1.15, 0.5 + 0.5 * n.y);
            vec3 toEye = viewPos - fragPos;
            float dist = length(toEye);
            vec3 h = normalize(toEye / max(dist, 0.0001) - lightDir);
            float shine = pow(max(dot(n, h), 0.0), 24.0) * 0.12 * ndl;
            vec3 lit = albedo * (amb + lightColor * (ndl + bounce)) + lightColor * shine;
            vec3 color = mix(lit, albedo, clamp(emission, 0.0, 1.0));
            float fog = clamp(exp(-pow(fogDensity * dist, 2.0)), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, fog), colDiffuse.a * tex.a);
        }
        """;

    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambient;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int emission;
    private float lastEmission = float.NaN;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile");
        // raylib hands instance matrices to the attribute registered as the model matrix.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        emission = Raylib.GetShaderLocation(Shader, "emission");
    }

    public Shader Shader { get; }

    /// <summary>Sets the scene's light, fog and eye (all in raylib's space) for this frame.</summary>
    public void SetScene(SceneLook look, Vector3 eye)
    {
        Set(lightDir, Vector3.Normalize(RaylibSpace.ToRaylib(look.LightDirection)));
        Set(lightColor, look.LightColor);
        Set(ambient, look.Ambient);
        Set(viewPos, eye);
        Set(fogColor, look.FogColor);
        var density = look.FogDensity;
        Raylib.SetShaderValue(Shader, fogDensity, &density, ShaderUniformDataType.Float);
        lastEmission = float.NaN;
    }

    /// <summary>Sets the emission of the next draws.</summary>
    public void SetEmission(float value)
    {
        if (value == lastEmission) return;
        lastEmission = value;
        Raylib.SetShaderValue(Shader, emission, &value, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
