namespace Vantorix.Battle;

/// <summary>A shot an enemy fires: where its projectile appears from the enemy's feet (facing right, mirrored
/// when facing left), the force that sends it along the facing, and whether a shot fired leftwards is also
/// flipped upside down (projectiles drawn with a top and a bottom).</summary>
public readonly record struct EnemyShot(float Dx, float Dy, float Force, bool FlipsWhenLeft);
