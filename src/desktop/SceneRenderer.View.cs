using System.Numerics;
using Raylib_cs;
using EngineCamera = HordeArena.Engine.Rendering.Camera;

namespace HordeArena.Desktop;

/// <summary>The view a frame is drawn from: the camera, its frustum, and the transforms of parts.</summary>
internal sealed partial class SceneRenderer
{
    private static Camera3D MakeView(EngineCamera? camera, Matrix4x4 world)
    {
        if (camera == null)
        {
            return new Camera3D(RaylibSpace.ToRaylib(new Vector3(0, 12, -16)), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        }
        var position = world.Translation;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
        return new Camera3D(RaylibSpace.ToRaylib(position), RaylibSpace.ToRaylib(position + forward), RaylibSpace.ToRaylib(up),
            camera.FieldOfView, CameraProjection.Perspective);
    }

    // Planes (normal, distance) of the view frustum in raylib space, pointing inwards.
    private static Vector4[] FrustumPlanes(Camera3D view, EngineCamera? camera, float aspect)
    {
        var v = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        var p = Matrix4x4.CreatePerspectiveFieldOfView(view.FovY * MathF.PI / 180f, aspect, camera?.Near ?? 0.1f, camera?.Far ?? 300f);
        var m = v * p;
        Vector4 Col(int i) => i switch
        {
            0 => new(m.M11, m.M21, m.M31, m.M41),
            1 => new(m.M12, m.M22, m.M32, m.M42),
            2 => new(m.M13, m.M23, m.M33, m.M43),
            _ => new(m.M14, m.M24, m.M34, m.M44),
        };
        var c3 = Col(3);
        var planes = new[] { c3 + Col(0), c3 - Col(0), c3 + Col(1), c3 - Col(1), Col(2), c3 - Col(2) };
        for (var i = 0; i < planes.Length; i++)
        {
            var len = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            planes[i] /= len;
        }
        return planes;
    }

    private bool Visible(Vector3 centre, float radius)
    {
        foreach (var plane in frustum)
            if (plane.X * centre.X + plane.Y * centre.Y + plane.Z * centre.Z + plane.W < -radius) return false;
        return true;
    }

    // Scale, then rotation, then translation, composed directly rather than by two matrix products:
    // a crowd has thousands of parts, and this runs for each of them every frame.
    internal static Matrix4x4 Local(HordeArena.Engine.Core.Transform t)
    {
        var m = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        var s = t.LocalScale;
        m.M11 *= s.X;
        m.M12 *= s.X;
        m.M13 *= s.X;
        m.M21 *= s.Y;
        m.M22 *= s.Y;
        m.M23 *= s.Y;
        m.M31 *= s.Z;
        m.M32 *= s.Z;
        m.M33 *= s.Z;
        m.Translation = t.LocalPosition;
        return m;
    }
}
