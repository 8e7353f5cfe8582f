using System.Numerics;

namespace HordeArena.Engine.Core;

/// <summary>Colours of a scene's light, ambient, fog and sky (linear 0..1 RGB).</summary>
public sealed record SceneLook
{
    /// <summary>Direction the sun shines along.</summary>
    public Vector3 LightDirection { get; init; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    /// <summary>Sunlight colour.</summary>
    public Vector3 LightColor { get; init; } = new(1f, 0.96f, 0.88f);

    /// <summary>Ambient light colour.</summary>
    public Vector3 Ambient { get; init; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>Fog colour (also the horizon of the sky).</summary>
    public Vector3 FogColor { get; init; } = new(0.62f, 0.68f, 0.75f);

    /// <summary>Fog density; 0 for none.</summary>
    public float FogDensity { get; init; } = 0.02f;

    /// <summary>Colour at the top of the sky.</summary>
    public Vector3 SkyTop { get; init; } = new(0.32f, 0.48f, 0.72f);

    /// <summary>True for a scene drawn with a 3D world (false: UI only over a flat background).</summary>
    public bool Has3D { get; init; } = true;

    /// <summary>Background behind a UI-only scene.</summary>
    public Vector3 Background { get; init; } = new(0.08f, 0.09f, 0.11f);
}
