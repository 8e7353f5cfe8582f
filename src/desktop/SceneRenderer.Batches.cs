using System.Numerics;
using HordeArena.Engine.Rendering;
using EngineColor = HordeArena.Engine.Core.Color;
using EngineTexture = HordeArena.Engine.Rendering.Texture;

namespace HordeArena.Desktop;

/// <summary>What a frame is batched into: parts kept between frames, and one batch per mesh, texture and opacity.</summary>
internal sealed partial class SceneRenderer
{
    private readonly record struct BatchKey(string Mesh, EngineTexture? Texture, byte Alpha, bool Figure, bool Coarse);

    private sealed record Part(MeshShape Shape, MeshData? Mesh, EngineTexture? Texture, EngineColor Color, float Emission, bool Figure, MeshData? Fine, Bounds Bounds)
    {
        /// <summary>The batch at each level of detail, found on first use.</summary>
        public Batch?[] Batches { get; } = new Batch?[4];
    }

    private readonly record struct Bounds(Vector3 Center, float Radius, float HalfX, float HalfZ);

    private sealed class Batch(MeshData data, EngineTexture? texture, byte alpha)
    {
        public MeshData Data { get; } = data;
        public EngineTexture? Texture { get; } = texture;
        public byte Alpha { get; } = alpha;
        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];
        public int Count { get; set; }
        public long LastUsed { get; set; }
        public bool Opaque => Alpha == 255;

        /// <summary>The level of detail of the batch's mesh.</summary>
        public MeshDetail Detail { get; init; }

        /// <summary>True when every vertex has the same normal (a floor, a strip of road).</summary>
        public bool Flat { get; } = data.Normals.Length > 0 && Array.TrueForAll(data.Normals, n => n == data.Normals[0]);

        /// <summary>True for the parts of animated characters (drawn, and timed, as a pass of their own).</summary>
        public bool Figure { get; init; }

        /// <summary>True when an instance this frame is as large as the ground or a wall.</summary>
        public bool Backdrop { get; set; }

        /// <summary>True when this frame's instances are posed on the game's threads rather than drawn as instances.</summary>
        public bool Posed { get; set; }

        public void Push(Matrix4x4 m)
        {
            if (Count == Transforms.Length)
            {
                var grown = Transforms;
                Array.Resize(ref grown, Count * 2);
                Transforms = grown;
            }
            Transforms[Count++] = m;
        }
    }
}
