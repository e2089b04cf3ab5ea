using System.Numerics;

namespace Vantorix.Platform.Physics;

/// <summary>A body on the battle plane: mass, linear drag, velocity and forces. A force added in a step
/// changes the velocity by force / mass × step; drag then slows it, v × 1 / (1 + drag × step).</summary>
public sealed class Rigidbody2D : Component
{
    public float mass = 1f;
    public float drag;
    public Vector2 velocity;
    /// <summary>Kinematic bodies are moved only by code (tweens, position); forces do nothing.</summary>
    public bool isKinematic;
    internal Vector2 pendingForce;

    /// <summary>A force applied over the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        if (!isKinematic) pendingForce += force;
    }

    internal void Integrate(float dt)
    {
        if (dt <= 0) return;
        if (!isKinematic && mass > 0) velocity += pendingForce / mass * dt;
        pendingForce = Vector2.Zero;
        if (drag > 0) velocity *= 1f / (1f + drag * dt);
        if (velocity != Vector2.Zero)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, p.Z);
        }
    }

    internal override bool HasUpdate => false;
}
