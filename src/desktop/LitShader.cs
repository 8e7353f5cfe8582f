using System.Numerics;
using HordeArena.Engine.Core;
using Raylib_cs;

namespace HordeArena.Desktop;

/// <summary>
/// The lighting every 3D surface is drawn with: instanced transforms, the main texture times
/// the instance's colour (carried in its matrix, with its emission), a directional sun with a soft sky-to-ground ambient, a small
/// highlight, emission, and squared-exponential distance fog. The one lighting function is
/// built into a program for textured surfaces and one for plain ones, and the blob shadows have
/// a program of their own from the same fog: they need only their fogged darkness, and
/// software rasterisers pay for every instruction on every pixel of every overlapping blob.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    internal const string Uniforms = """
        #version 330
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;

        float fogAt(float dist) {
            float d = fogDensity * dist;
            return clamp(exp(-d * d), 0.0, 1.0);
        }

        vec3 shade(vec3 albedo, vec3 n, vec3 pos, float emission) {
            float ndl = max(dot(n, -lightDir), 0.0);
            // Light bounced back from the sky keeps faces turned from the sun from going flat.
            float bounce = max(dot(n, lightDir), 0.0) * 0.14;
            vec3 amb = ambient * mix(0.7, 1.15, 0.5 + 0.5 * n.y);
            vec3 toEye = viewPos - pos;
            float dist = length(toEye);
            vec3 h = normalize(toEye / max(dist, 0.0001) - lightDir);
            // The highlight's power of 24 by squaring: pow() costs a log and an exp per pixel.
            float s = max(dot(n, h), 0.0);
            float s2 = s * s;
            float s8 = s2 * s2 * s2 * s2;
            float shine = s8 * s8 * s8 * 0.12 * ndl;
            vec3 lit = albedo * (amb + lightColor * (ndl + bounce)) + lightColor * shine;
            vec3 color = mix(lit, albedo, clamp(emission, 0.0, 1.0));
            return mix(fogColor, color, fogAt(dist));
        }

        """;

    // An instance's matrix is affine, so its bottom row is free: the renderer carries the
    // instance's colour there (red, green, blue, then its emission in place of the corner's 1),
    // and parts that differ only in colour share one call.
    private const string Instanced = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;

        vec4 instanceTint() {
            return vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
        }

        vec4 instanceWorld() {
            return vec4((instanceTransform * vec4(vertexPosition, 1.0)).xyz, 1.0);
        }

        // For a rotation times a per-axis scale, M * (n / scale^2) is the inverse-transpose
        // normal, without a matrix inverse per vertex.
        vec3 worldNormal() {
            mat3 m = mat3(instanceTransform);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            return m * (vertexNormal / max(s2, vec3(1e-8)));
        }

        """;

    private const string TexturedVertex = Uniforms + Instanced + """
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        flat out vec4 fragTint;
        void main() {
            vec4 world = instanceWorld();
            fragPos = world.xyz;
            fragNormal = worldNormal();
            fragTexCoord = vertexTexCoord;
            fragTint = instanceTint();
            gl_Position = mvp * world;
        }
        """;

    private const string TexturedFragment = Uniforms + """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        flat in vec4 fragTint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec4 tex = texture(texture0, fragTexCoord);
            finalColor = vec4(shade(tex.rgb * fragTint.rgb, normalize(fragNormal), fragPos, fragTint.a), colDiffuse.a * tex.a);
        }
        """;

    // The same surface without a texture: a texture lookup per pixel is the dearest step of
    // the lighting on a software rasteriser, and most parts (every zombie's) have none.
    private const string PlainVertex = Uniforms + Instanced + """
        out vec3 fragPos;
        out vec3 fragNormal;
        flat out vec4 fragTint;
        void main() {
            vec4 world = instanceWorld();
            fragPos = world.xyz;
            fragNormal = worldNormal();
            fragTint = instanceTint();
            gl_Position = mvp * world;
        }
        """;

    private const string PlainFragment = Uniforms + """
        in vec3 fragPos;
        in vec3 fragNormal;
        flat in vec4 fragTint;
        out vec4 finalColor;
        void main() {
            finalColor = vec4(shade(fragTint.rgb, normalize(fragNormal), fragPos, fragTint.a), colDiffuse.a);
        }
        """;

    // Small, far surfaces lit at their corners: a part a few pixels across shows no difference
    // between lighting per corner and per pixel, and each of its pixels then only takes its
    // colour, where the per-pixel program interpolates position and normal and lights every one.
    private const string VertexLitVertex = Uniforms + Instanced + """
        out vec3 fragColor;
        void main() {
            vec4 world = instanceWorld();
            vec4 tint = instanceTint();
            fragColor = shade(tint.rgb, normalize(worldNormal()), world.xyz, tint.a);
            gl_Position = mvp * world;
        }
        """;

    private const string VertexLitFragment = """
        #version 330
        in vec3 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor, colDiffuse.a); }
        """;

    // Textured surfaces lit at their corners, their texture read per pixel: large flat ones (the
    // ground), and textured parts small on the screen or far off. A flat face has one normal, so
    // its sunlight and ambient are the same all over it and only the highlight and the fog change
    // across it, both smoothly over a ground cut into cells a couple of metres wide. The lighting
    // is linear in the albedo: the corners hand on what the texture is multiplied by and the
    // light added to it, and each pixel does only that, where per-pixel lighting would light a
    // screen's worth of ground on a software rasteriser.
    private const string CornerTexturedVertex = Uniforms + Instanced + """
        out vec2 fragTexCoord;
        out vec3 fragScale;
        out vec3 fragAdd;
        void main() {
            vec4 world = instanceWorld();
            vec4 tint = instanceTint();
            vec3 n = normalize(worldNormal());
            // shade() of an albedo a is a * scale + add: add is its value for black.
            fragAdd = shade(vec3(0.0), n, world.xyz, tint.a);
            fragScale = (shade(vec3(1.0), n, world.xyz, tint.a) - fragAdd) * tint.rgb;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    private const string CornerTexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragScale;
        in vec3 fragAdd;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 tex = texture(texture0, fragTexCoord);
            finalColor = vec4(tex.rgb * fragScale + fragAdd, colDiffuse.a * tex.a);
        }
        """;

    // A shadow is black seen through the fog: the dot texture gives its soft edge.
    private const string ShadowVertex = Uniforms + Instanced + """
        out vec2 fragTexCoord;
        out float fragFog;
        void main() {
            vec4 world = instanceWorld();
            fragFog = fogAt(length(viewPos - world.xyz));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    private const string ShadowFragment = """
        #version 330
        in vec2 fragTexCoord;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(fogColor * (1.0 - fragFog), colDiffuse.a * texture(texture0, fragTexCoord).a); }
        """;

    private readonly Program[] programs;

    public LitShader()
    {
        Textured = new Program(TexturedVertex, TexturedFragment, "textured");
        Plain = new Program(PlainVertex, PlainFragment, "plain");
        Shadow = new Program(ShadowVertex, ShadowFragment, "shadow");
        VertexLit = new Program(VertexLitVertex, VertexLitFragment, "vertex-lit");
        TexturedAtCorners = new Program(CornerTexturedVertex, CornerTexturedFragment, "textured at corners");
        programs = [Textured, Plain, Shadow, VertexLit, TexturedAtCorners];
    }

    /// <summary>Lit surfaces with a main texture.</summary>
    public Program Textured { get; }

    /// <summary>Lit surfaces of their material's colour alone.</summary>
    public Program Plain { get; }

    /// <summary>Plain surfaces lit at their corners (parts drawn a few pixels across).</summary>
    public Program VertexLit { get; }

    /// <summary>Textured surfaces lit at their corners (the ground, and small or far textured parts).</summary>
    public Program TexturedAtCorners { get; }

    /// <summary>Blob shadows (texture alpha times the material's alpha, darkened through the fog).</summary>
    public Program Shadow { get; }

    /// <summary>Sets the scene's light, fog and eye (all in raylib's space) for this frame.</summary>
    public void SetScene(SceneLook look, Vector3 eye)
    {
        foreach (var p in programs) p.SetScene(look, eye);
    }

    public void Dispose()
    {
        foreach (var p in programs) Raylib.UnloadShader(p.Shader);
    }

    /// <summary>One compiled program and the places of its scene uniforms.</summary>
    internal sealed class Program
    {
        private readonly int lightDir;
        private readonly int lightColor;
        private readonly int ambient;
        private readonly int viewPos;
        private readonly int fogColor;
        private readonly int fogDensity;

        public Program(string vertex, string fragment, string name)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"the {name} shader did not compile");
            // raylib hands instance matrices to the attribute registered as the model matrix.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
            lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            ambient = Raylib.GetShaderLocation(Shader, "ambient");
            viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        }

        public Shader Shader { get; }

        public void SetScene(SceneLook look, Vector3 eye)
        {
            Set(lightDir, Vector3.Normalize(RaylibSpace.ToRaylib(look.LightDirection)));
            Set(lightColor, look.LightColor);
            Set(ambient, look.Ambient);
            Set(viewPos, eye);
            Set(fogColor, look.FogColor);
            var density = look.FogDensity;
            if (fogDensity >= 0) Raylib.SetShaderValue(Shader, fogDensity, &density, ShaderUniformDataType.Float);
        }

        // Uniforms a program does not use are compiled away and have no place (-1).
        private void Set(int location, Vector3 value)
        {
            if (location >= 0) Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
        }
    }
}
