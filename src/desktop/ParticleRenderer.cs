/*
 * Turns each burst request into up to thousands of short-lived particles in one list, moves them
 * step by step and draws them through rlgl's immediate mode. Burst only appends, Update ages,
 * moves and removes, and Draw reads the list twice: first solid cubes that write depth, then
 * glowing quads blended over them. Simulation runs in the engine's space, and positions and the
 * sun's direction are converted for raylib only when drawn. Colour and size are not stored per
 * step but worked out from age over life at each draw.
 */
using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Effects;
using Raylib_cs;
using EngineColor = HordeArena.Engine.Core.Color;

namespace HordeArena.Desktop;

/// <summary>
/// Simulates and draws particle bursts: glowing particles are soft camera-facing quads added
/// onto the scene (sparks, fire, muzzle flashes); the others are small tumbling cubes shaded
/// by the scene's sun (debris, blood). Particles live in game time, so they freeze at pause.
/// </summary>
internal sealed class ParticleRenderer : IParticleSink, IDisposable
{
    /// <summary>
    /// The cap is shared by all bursts: one that reaches it loses the rest of its particles, and
    /// living ones are never evicted.
    /// </summary>
    private const int MaxParticles = 6000;

    private readonly List<Particle> particles = [];
    private readonly Texture2D dot = SoftTextures.Dot(32, 0.9f);
    private uint bursts;

    /// <summary>Living particles.</summary>
    public int Count => particles.Count;

    public void Burst(ParticleEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        var t = effect.Transform;
        // The offset is in the effect's local space, so it is scaled, then rotated, then moved to
        // the world.
        var origin = t.Position + Vector3.Transform(effect.Offset * t.LossyScale, t.Rotation);
        var forward = t.Forward;
        // The counter gives each burst its own seed, so repeating the same effect does not repeat
        // its pattern; overflow merely wraps.
        var seed = ++bursts * 0x9E3779B9u;
        var spread = Math.Clamp(effect.Spread, 0f, 1f);
        for (var i = 0; i < effect.Count && particles.Count < MaxParticles; i++)
        {
            var random = RandomUnit(seed, i);
            var dir = Vector3.Lerp(forward, random, spread);
            // Halfway between forward and a nearly opposite direction the blend has almost no
            // length, and normalizing it could give NaN; the random direction stands in.
            dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : random;
            var speed = effect.Speed * (0.55f + 0.45f * Hash01(seed, i, 7));
            // The floor on Life keeps the age over life division in drawing away from zero. The
            // 1000 added for SpinAxis keeps a particle's axis independent of its direction.
            particles.Add(new Particle
            {
                Position = origin,
                Velocity = dir * speed,
                Life = MathF.Max(0.05f, effect.Lifetime * (0.7f + 0.3f * Hash01(seed, i, 11))),
                Size = effect.Size * (0.7f + 0.6f * Hash01(seed, i, 13)),
                Start = effect.StartColor,
                End = effect.EndColor,
                Gravity = effect.Gravity,
                Glow = effect.Glow,
                SpinAxis = RandomUnit(seed, i + 1000),
                SpinSpeed = 4f + 8f * Hash01(seed, i, 17),
            });
        }
    }

    /// <summary>Advances every particle by a game-time step.</summary>
    public void Update(float dt)
    {
        if (dt <= 0f) return;
        // Runs backwards because removal moves the last particle into the gap: that one has
        // already been stepped, so none is skipped or stepped twice.
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[^1];
                particles.RemoveAt(particles.Count - 1);
                continue;
            }
            p.Velocity += new Vector3(0, -p.Gravity * dt, 0);
            // Drag: a step of 0.1 keeps 85% of the velocity. The clamp stops steps above two
            // thirds of a second from reversing it.
            p.Velocity *= MathF.Max(0f, 1f - 1.5f * dt);
            p.Position += p.Velocity * dt;
            if (p.Position.Y < 0.02f && !p.Glow)
            {
                // Bounces off a flat floor near height zero: falling at 4 becomes rising at 1.2,
                // with sideways speed halved. Glowing particles pass through.
                p.Position.Y = 0.02f;
                p.Velocity = new Vector3(p.Velocity.X * 0.5f, MathF.Abs(p.Velocity.Y) * 0.3f, p.Velocity.Z * 0.5f);
            }
            particles[i] = p;
        }
    }

    /// <summary>Forgets every particle (a scene change).</summary>
    public void Clear() => particles.Clear();

    /// <summary>Draws the particles; call inside the 3D pass.</summary>
    public void Draw(Camera3D view, SceneLook look)
    {
        if (particles.Count == 0) return;
        // rlgl queues geometry, so what is already queued must be drawn before culling changes
        // under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var sun = Vector3.Normalize(RaylibSpace.ToRaylib(look.LightDirection));
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var p in particles)
            if (!p.Glow) Cube(p, sun, look);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        // Glowing quads are still hidden by nearer solids but write no depth, so they don't cut
        // into each other.
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (var p in particles)
            if (p.Glow) Quad(p, right, up);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Leaving additive mode draws the queued quads, so it must come before depth writes and
        // culling return.
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(dot);

    private static void Quad(in Particle p, Vector3 right, Vector3 up)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var t = p.Age / p.Life;
        var c = RaylibSpace.Rgba(EngineColor.Lerp(p.Start, p.End, t));
        // This is half the quad's width: size 0.1 starts at 0.16 and shrinks to 0.08.
        var h = p.Size * (1f - 0.5f * t) * 1.6f;
        var centre = RaylibSpace.ToRaylib(p.Position);
        var r = right * h;
        var u = up * h;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(centre - r - u, 0, 1);
        Vertex(centre + r - u, 1, 1);
        Vertex(centre + r + u, 1, 0);
        Vertex(centre - r + u, 0, 0);
    }

    private static void Cube(in Particle p, Vector3 sun, SceneLook look)
    {
        Rlgl.CheckRenderBatchLimit(24);
        var t = p.Age / p.Life;
        var color = EngineColor.Lerp(p.Start, p.End, t);
        // The rotation comes from age alone, so a paused cube holds still.
        var q = Quaternion.CreateFromAxisAngle(p.SpinAxis, p.SpinSpeed * p.Age);
        var h = p.Size * (1f - 0.4f * t) / 2f;
        var ax = Vector3.Transform(Vector3.UnitX, q);
        var ay = Vector3.Transform(Vector3.UnitY, q);
        var az = Vector3.Transform(Vector3.UnitZ, q);
        var c = RaylibSpace.ToRaylib(p.Position);
        Face(c, ax, ay, az, h, color, sun, look);
        Face(c, -ax, ay, az, h, color, sun, look);
        Face(c, ay, az, ax, h, color, sun, look);
        Face(c, -ay, az, ax, h, color, sun, look);
        Face(c, az, ax, ay, h, color, sun, look);
        Face(c, -az, ax, ay, h, color, sun, look);
    }

    // One face of a particle cube, shaded flat (culling is off, so winding does not matter).
    private static void Face(Vector3 centre, Vector3 n, Vector3 u, Vector3 v, float h, EngineColor color, Vector3 sun, SceneLook look)
    {
        // The sun vector points the way light travels, hence the minus; faces turned away get only
        // the ambient light.
        var light = look.Ambient + look.LightColor * MathF.Max(0f, Vector3.Dot(n, -sun));
        var col = RaylibSpace.Rgba(new EngineColor(color.R * light.X, color.G * light.Y, color.B * light.Z, color.A));
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        var f = centre + n * h;
        Vertex(f - u * h - v * h, 0, 0);
        Vertex(f + u * h - v * h, 0, 0);
        Vertex(f + u * h + v * h, 0, 0);
        Vertex(f - u * h + v * h, 0, 0);
    }

    private static void Vertex(Vector3 v, float u, float w)
    {
        // rlgl attaches the current texture coordinate when a vertex is issued, so it has to be
        // set first.
        Rlgl.TexCoord2f(u, w);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static float Hash01(uint seed, int i, int salt) => ContentNoise.Value(i, salt, seed);

    /// <summary>
    /// Even height plus even angle spreads directions evenly over the sphere: z of 0.6 gives a ring
    /// of radius 0.8.
    /// </summary>
    private static Vector3 RandomUnit(uint seed, int i)
    {
        var z = Hash01(seed, i, 1) * 2f - 1f;
        var a = Hash01(seed, i, 2) * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    /// <summary>
    /// A value type: Update edits a copy and must store it back in the list.
    /// </summary>
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public EngineColor Start;
        public EngineColor End;
        public float Gravity;
        public bool Glow;
        public Vector3 SpinAxis;
        public float SpinSpeed;
    }
}
