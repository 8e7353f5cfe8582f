using System.Numerics;
using HordeArena.Engine.Core;
using HordeArena.Engine.Rendering;

namespace HordeArena.Game.Arena;

/// <summary>
/// What makes one arena: its name, the size of the open play area, how its edges are closed,
/// where the player starts, where zombies come in, where cash cases and ammunition boxes lie,
/// the scenery, the ground and the light. One builder turns any layout into a scene.
/// </summary>
public sealed record ArenaLayout
{
    /// <summary>The scene's name.</summary>
    public required string Name { get; init; }

    /// <summary>Half the width (x) and depth (z) of the play area inside the boundary.</summary>
    public required Vector2 HalfSize { get; init; }

    /// <summary>What closes the play area.</summary>
    public required ArenaBoundary Boundary { get; init; }

    /// <summary>Where the character stands at the start (facing +z).</summary>
    public Vector3 PlayerStart { get; init; } = new(0f, 0f, -4f);

    /// <summary>Zombie spawn points near the edges; each faces the centre of the arena.</summary>
    public required Vector3[] SpawnPoints { get; init; }

    /// <summary>Where the cash cases lie.</summary>
    public required Vector3[] SuitcasePlaces { get; init; }

    /// <summary>Where the ammunition boxes lie.</summary>
    public required Vector3[] AmmoPlaces { get; init; }

    /// <summary>The scenery inside the play area.</summary>
    public required IReadOnlyList<SceneryItem> Scenery { get; init; }

    /// <summary>The ground's texture.</summary>
    public required Texture GroundTexture { get; init; }

    /// <summary>The ground texture's tint.</summary>
    public Color GroundTint { get; init; } = Color.White;

    /// <summary>Strips laid over the ground along the whole depth (a road, pavements), in drawing order.</summary>
    public IReadOnlyList<GroundStrip> GroundStrips { get; init; } = [];

    /// <summary>Light, fog and sky.</summary>
    public required SceneLook Look { get; init; }

    /// <summary>The rotation of a spawn point: facing the middle of the arena.</summary>
    public static Quaternion FacingCentre(Vector3 point)
    {
        var towards = new Vector3(-point.X, 0f, -point.Z);
        return towards.LengthSquared() < 1e-6f ? Quaternion.Identity : Rotations.LookRotation(towards, Vector3.UnitY);
    }
}
