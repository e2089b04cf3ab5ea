/*
 * Holds the joint offsets and lengths that BeastEnemy uses both to frame pictures and to place
 * bones, so one change here moves both.
 */
namespace Vantorix.Content.Battle.Enemies;

/// <summary>Proportions of a four-legged kind in design units (scaled by the kind's size).</summary>
internal sealed record BeastShape(float HipY, float LegU, float LegL, float BackX, float ChestX, float LegW,
    float NeckX, float NeckY, float HeadX, float HeadY, float TailLen, bool Neck, bool Wings)
{
    /// <summary>
    /// Heads not listed get the last shape, with neck and wings. LegU + LegL stays 0.06 to 0.08
    /// below HipY, 0.6 against 0.66 for Wolf, leaving room for the paw.
    /// </summary>
    public static BeastShape For(EnemyHead h) => h switch
    {
        EnemyHead.Wolf => new(0.66f, 0.3f, 0.3f, -0.4f, 0.42f, 0.13f, 0.22f, 0.16f, 0.2f, 0.1f, 0.4f, false, false),
        EnemyHead.Razorback => new(0.56f, 0.24f, 0.24f, -0.38f, 0.4f, 0.16f, 0.2f, 0.06f, 0.16f, 0.0f, 0.22f, false, false),
        EnemyHead.Sabertooth => new(0.64f, 0.3f, 0.28f, -0.42f, 0.44f, 0.17f, 0.24f, 0.14f, 0.2f, 0.06f, 0.3f, false, false),
        EnemyHead.Tortoise => new(0.5f, 0.2f, 0.24f, -0.42f, 0.42f, 0.2f, 0.26f, 0.14f, 0.3f, 0.16f, 0.2f, true, false),
        _ => new(0.66f, 0.3f, 0.3f, -0.42f, 0.44f, 0.16f, 0.26f, 0.22f, 0.36f, 0.26f, 0.5f, true, true),
    };
}
