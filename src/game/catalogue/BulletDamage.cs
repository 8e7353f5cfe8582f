namespace HordeArena.Game.Catalogue;

/// <summary>What a tagged projectile does to a zombie it touches, and whether it is switched off after.</summary>
public sealed record BulletDamage(string Tag, float Damage, bool SwitchOff);
