using HordeArena.Engine.Core;

namespace HordeArena.Game.Arena;

/// <summary>
/// How an armed character's weapon fires: seconds between volleys, bullet speed, the bullet's
/// tag (which sets its damage on a zombie) and the tracer's colour. The muzzle count comes
/// from the character's gun. Dearer weapons put out more damage a second.
/// </summary>
public sealed record WeaponStats(float FireRate, float FireSpeed, string BulletTag, Color Tracer);
