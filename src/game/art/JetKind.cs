namespace HordeArena.Game.Art;

/// <summary>The three attack aircraft, in hangar order (jet 0, 1, 2).</summary>
public enum JetKind
{
    /// <summary>A grey single-engine fighter with swept wings.</summary>
    F16,
    /// <summary>A dark delta-wing fighter with canards.</summary>
    Rafale,
    /// <summary>A green attack helicopter with a main and a tail rotor.</summary>
    Helicopter,
}
