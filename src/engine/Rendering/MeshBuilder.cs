using System.Numerics;

namespace HordeArena.Engine.Rendering;

/// <summary>
/// Builds a <see cref="MeshData"/> from boxes, cylinders, cones, spheres and capsules placed in
/// the mesh's own space. Triangles wind counter-clockwise around their outward normal
/// (cross(b - a, c - a) points out of the surface), the convention the renderer expects.
/// Texture coordinates of boxes and round sides run one repeat per <see cref="UvScale"/> units,
/// so a skin or a wood grain keeps its size on parts of different sizes; 0 maps every face
/// from 0 to 1.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];

    /// <summary>Units per texture repeat (0: each face spans the texture once).</summary>
    public float UvScale { get; set; }

    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalTransform = Matrix4x4.Identity;

    /// <summary>A transform applied to everything added from now on (identity by default).</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            normalTransform = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        }
    }

    /// <summary>Triangles so far.</summary>
    public int TriangleCount => positions.Count / 3;

    /// <summary>Adds one triangle with a normal per vertex.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        Vertex(a, na, ua);
        Vertex(b, nb, ub);
        Vertex(c, nc, uc);
        return this;
    }

    /// <summary>Adds a flat quad a-b-c-d, counter-clockwise around its normal.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        Triangle(a, b, c, n, n, n, ua, ub, uc);
        Triangle(a, c, d, n, n, n, ua, uc, ud);
        return this;
    }

    /// <summary>Adds a box of a size centred at a point, optionally turned.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Quaternion? rotation = null) =>
        Hull(center, new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y, 0f, rotation);

    /// <summary>
    /// Adds a six-sided block whose top face (x, z size) differs from its bottom face and may
    /// sit shifted along z: car cabins, hunched torsos, wedges. Faces are flat.
    /// </summary>
    public MeshBuilder Hull(Vector3 center, Vector2 bottom, Vector2 top, float height, float topShiftZ = 0f, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        Vector3 P(float x, float y, float z)
        {
            var s = y > 0 ? top : bottom;
            var local = new Vector3(x * s.X / 2, y * height / 2, z * s.Y / 2 + (y > 0 ? topShiftZ : 0f));
            return center + Vector3.Transform(local, q);
        }
        var w = MathF.Max(bottom.X, top.X);
        var d = MathF.Max(bottom.Y, top.Y);
        // Each face: its four corners counter-clockwise seen from outside, with the face's width and height for the uvs.
        Face(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), w, height);     // +Z
        Face(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), w, height); // -Z
        Face(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), d, height);     // +X
        Face(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), d, height); // -X
        Face(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), w, d);          // +Y
        Face(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), w, d);      // -Y
        return this;
    }

    /// <summary>Adds a cylinder along the local Y axis, centred at a point, optionally turned.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, int segments = 16, Quaternion? rotation = null, bool caps = true) =>
        Frustum(center, radius, radius, height, segments, rotation, caps);

    /// <summary>Adds a cone along the local Y axis (base down), centred at a point.</summary>
    public MeshBuilder Cone(Vector3 center, float radius, float height, int segments = 16, Quaternion? rotation = null) =>
        Frustum(center, radius, 0f, height, segments, rotation, caps: true);

    /// <summary>Adds a cut cone (different radii at the bottom and the top) along the local Y axis.</summary>
    public MeshBuilder Frustum(Vector3 center, float bottomRadius, float topRadius, float height, int segments = 16,
        Quaternion? rotation = null, bool caps = true)
    {
        var q = rotation ?? Quaternion.Identity;
        var hh = height / 2f;
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        var circumference = MathF.Tau * MathF.Max(bottomRadius, topRadius);
        var uRepeat = UvScale > 0 ? circumference / UvScale : 1f;
        var vRepeat = UvScale > 0 ? height / UvScale : 1f;
        Vector3 P(Vector3 local) => center + Vector3.Transform(local, q);
        Vector3 N(Vector3 local) => Vector3.Normalize(Vector3.Transform(local, q));
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var (s0, c0) = MathF.SinCos(a0);
            var (s1, c1) = MathF.SinCos(a1);
            // Going round from +X towards +Z keeps the outward side counter-clockwise.
            var b0 = new Vector3(c0 * bottomRadius, -hh, s0 * bottomRadius);
            var b1 = new Vector3(c1 * bottomRadius, -hh, s1 * bottomRadius);
            var t0 = new Vector3(c0 * topRadius, hh, s0 * topRadius);
            var t1 = new Vector3(c1 * topRadius, hh, s1 * topRadius);
            var n0 = N(new Vector3(c0, slope, s0));
            var n1 = N(new Vector3(c1, slope, s1));
            var u0 = uRepeat * i / segments;
            var u1 = uRepeat * (i + 1) / segments;
            if (topRadius > 0f)
            {
                Triangle(P(b0), P(t1), P(b1), n0, n1, n1, new(u0, vRepeat), new(u1, 0), new(u1, vRepeat));
                Triangle(P(b0), P(t0), P(t1), n0, n0, n1, new(u0, vRepeat), new(u0, 0), new(u1, 0));
            }
            else
            {
                var tip = new Vector3(0, hh, 0);
                var nt = N(new Vector3(MathF.Cos((a0 + a1) / 2), slope, MathF.Sin((a0 + a1) / 2)));
                Triangle(P(b0), P(tip), P(b1), n0, nt, n1, new(u0, vRepeat), new((u0 + u1) / 2, 0), new(u1, vRepeat));
            }
            if (!caps) continue;
            var down = N(-Vector3.UnitY);
            var up = N(Vector3.UnitY);
            Triangle(P(new Vector3(0, -hh, 0)), P(b0), P(b1), down, down, down, new(0.5f, 0.5f), Disc(c0, s0), Disc(c1, s1));
            if (topRadius > 0f)
                Triangle(P(new Vector3(0, hh, 0)), P(t1), P(t0), up, up, up, new(0.5f, 0.5f), Disc(c1, s1), Disc(c0, s0));
        }
        return this;
    }

    /// <summary>Adds an ellipsoid with radii per axis centred at a point.</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 radii, int rings = 10, int segments = 16, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        Vector3 Unit(int ring, int seg)
        {
            var phi = MathF.PI * ring / rings;           // 0 at the top
            var theta = MathF.Tau * seg / segments;
            var (sp, cp) = MathF.SinCos(phi);
            var (st, ct) = MathF.SinCos(theta);
            return new Vector3(sp * ct, cp, sp * st);
        }
        var inv = new Vector3(1f / MathF.Max(radii.X, 1e-6f), 1f / MathF.Max(radii.Y, 1e-6f), 1f / MathF.Max(radii.Z, 1e-6f));
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = Unit(r, s);
                var b = Unit(r + 1, s);
                var c = Unit(r + 1, s + 1);
                var d = Unit(r, s + 1);
                Vector3 P(Vector3 u) => center + Vector3.Transform(u * radii, q);
                Vector3 N(Vector3 u) => Vector3.Normalize(Vector3.Transform(u * inv, q));
                Vector2 T(int ring, int seg) => new((float)seg / segments, (float)ring / rings);
                // Seen from outside, a (top left) -> d -> c -> b runs counter-clockwise.
                if (r > 0) Triangle(P(a), P(d), P(c), N(a), N(d), N(c), T(r, s), T(r, s + 1), T(r + 1, s + 1));
                if (r < rings - 1) Triangle(P(a), P(c), P(b), N(a), N(c), N(b), T(r, s), T(r + 1, s + 1), T(r + 1, s));
            }
        }
        return this;
    }

    /// <summary>Adds a capsule along the local Y axis: total height (caps included) and radius.</summary>
    public MeshBuilder Capsule(Vector3 center, float radius, float height, int segments = 16, int capRings = 4, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var body = MathF.Max(0f, height - 2 * radius);
        var rings = capRings * 2 + 1;
        // Rings from the top pole to the bottom pole; the middle band is the straight part.
        (float Y, float R, Vector3 N) Ring(int i)
        {
            if (i <= capRings)
            {
                var phi = MathF.PI / 2 * i / capRings;
                var (sp, cp) = MathF.SinCos(phi);
                return (body / 2 + cp * radius, sp * radius, new Vector3(sp, cp, 0));
            }
            var k = i - capRings - 1;
            var phi2 = MathF.PI / 2 + MathF.PI / 2 * k / capRings;
            var (sp2, cp2) = MathF.SinCos(phi2);
            return (-body / 2 + cp2 * radius, sp2 * radius, new Vector3(sp2, cp2, 0));
        }
        for (var i = 0; i < rings; i++)
        {
            var top = Ring(i);
            var bottom = Ring(i + 1);
            for (var s = 0; s < segments; s++)
            {
                var (st0, ct0) = MathF.SinCos(MathF.Tau * s / segments);
                var (st1, ct1) = MathF.SinCos(MathF.Tau * (s + 1) / segments);
                Vector3 P(float y, float r, float c, float sn) => center + Vector3.Transform(new Vector3(c * r, y, sn * r), q);
                Vector3 N(Vector3 n, float c, float sn) => Vector3.Normalize(Vector3.Transform(new Vector3(n.X * c, n.Y, n.X * sn), q));
                var a = P(top.Y, top.R, ct0, st0);
                var d = P(top.Y, top.R, ct1, st1);
                var b = P(bottom.Y, bottom.R, ct0, st0);
                var c2 = P(bottom.Y, bottom.R, ct1, st1);
                var na = N(top.N, ct0, st0);
                var nd = N(top.N, ct1, st1);
                var nb = N(bottom.N, ct0, st0);
                var nc = N(bottom.N, ct1, st1);
                var u0 = (float)s / segments;
                var u1 = (float)(s + 1) / segments;
                var v0 = (float)i / rings;
                var v1 = (float)(i + 1) / rings;
                if (top.R > 1e-6f) Triangle(a, d, c2, na, nd, nc, new(u0, v0), new(u1, v0), new(u1, v1));
                if (bottom.R > 1e-6f) Triangle(a, c2, b, na, nc, nb, new(u0, v0), new(u1, v1), new(u0, v1));
            }
        }
        return this;
    }

    /// <summary>Adds a flat rectangle in the XZ plane facing up, with uvs repeating <paramref name="tiles"/> times.</summary>
    public MeshBuilder Plane(Vector3 center, float width, float depth, float tiles = 1f)
    {
        var hx = width / 2;
        var hz = depth / 2;
        return Quad(center + new Vector3(-hx, 0, -hz), center + new Vector3(-hx, 0, hz), center + new Vector3(hx, 0, hz), center + new Vector3(hx, 0, -hz),
            new(0, tiles), new(0, 0), new(tiles, 0), new(tiles, tiles));
    }

    /// <summary>Adds every triangle of another mesh through a transform.</summary>
    public MeshBuilder Append(MeshData mesh, Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var saved = Transform;
        Transform = transform * saved;
        for (var i = 0; i < mesh.Positions.Length; i++) Vertex(mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i]);
        Transform = saved;
        return this;
    }

    /// <summary>The finished mesh.</summary>
    public MeshData Build(string name) => new(name, [.. positions], [.. normals], [.. uvs]);

    private void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float width, float height)
    {
        var u = UvScale > 0 ? width / UvScale : 1f;
        var v = UvScale > 0 ? height / UvScale : 1f;
        // a -> b runs right to left as a viewer facing the face sees it, so u starts at b.
        Quad(a, b, c, d, new(u, v), new(0, v), new(0, 0), new(u, 0));
    }

    private static Vector2 Disc(float c, float s) => new(0.5f + c * 0.5f, 0.5f + s * 0.5f);

    private void Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        if (transform.IsIdentity)
        {
            positions.Add(p);
            normals.Add(n);
        }
        else
        {
            positions.Add(Vector3.Transform(p, transform));
            var nn = Vector3.TransformNormal(n, normalTransform);
            normals.Add(nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : n);
        }
        uvs.Add(uv);
    }
}
