using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrystorm.Engine.Core;

namespace Quarrystorm.Engine.Physics;

/// <summary>A physics body: velocity, gravity, mass, forces, torque, angular velocity and frozen axes.</summary>
public sealed class Rigidbody : Component, ISlotted
{
    private Vector3 force, torque;
    // Its motion as the template built it, for the next life of a pooled object.
    private Vector3 builtVelocity, builtAngularVelocity, builtForce, builtTorque;
    // Where the body sits in the physics world's list, or -1 when it is not in it.
    int ISlotted.slot { get => slot; set => slot = value; }
    internal int slot = -1;

    public Vector3 velocity;
    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity;
    public float mass = 1f;
    public bool useGravity = true;
    /// <summary>Moved only by its object's transform; pushes others but is never pushed.</summary>
    public bool isKinematic;
    public float drag;
    public float angularDrag = 0.05f;
    /// <summary>Share of the incoming speed kept along the contact normal after a solid contact (0 = no bounce).</summary>
    public float bounciness;
    /// <summary>Share of the sideways speed lost per step while resting on a solid.</summary>
    public float friction = 0.1f;
    public float maxAngularVelocity = 7f;
    public bool freezePositionX, freezePositionY, freezePositionZ;
    public bool freezeRotation;

    protected internal override void Awake() => runtime.Physics.Add(this);

    internal override void KeepAsBuilt() => (builtVelocity, builtAngularVelocity, builtForce, builtTorque) = (velocity, angularVelocity, force, torque);

    protected internal override void OnReuse() => (velocity, angularVelocity, force, torque) = (builtVelocity, builtAngularVelocity, builtForce, builtTorque);

    protected internal override void OnDestroy() => runtime.Physics.Remove(this);

    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: force += value; break;
            case ForceMode.Impulse: velocity += value / mass; break;
            default: velocity += value; break;
        }
    }

    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Impulse: angularVelocity += value / mass; break;
            default: angularVelocity += value; break;
        }
    }

    /// <summary>One step of motion. A kinematic body (every bullet) only lets go of its forces, without a call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Integrate(float dt, Vector3 gravity)
    {
        if (isKinematic) { force = torque = Vector3.Zero; return; }
        Move(dt, gravity);
    }

    // Runs every frame: compiled optimised from its first call rather than after the runtime's warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Move(float dt, Vector3 gravity)
    {
        if (useGravity) velocity += gravity * dt;
        velocity += force / mass * dt;
        angularVelocity += torque / mass * dt;
        force = torque = Vector3.Zero;
        if (drag > 0) velocity *= MathF.Max(0, 1 - drag * dt);
        if (angularDrag > 0) angularVelocity *= MathF.Max(0, 1 - angularDrag * dt);
        float w = angularVelocity.Length();
        if (w > maxAngularVelocity) angularVelocity *= maxAngularVelocity / w;
        ApplyFreeze();
        transform.position += velocity * dt;
        if (!freezeRotation && w > 1e-6f)
        {
            float angle = MathF.Min(w, maxAngularVelocity) * dt;
            transform.rotation = Quaternion.CreateFromAxisAngle(angularVelocity / w, angle) * transform.rotation;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void ApplyFreeze()
    {
        if (freezePositionX) velocity.X = 0;
        if (freezePositionY) velocity.Y = 0;
        if (freezePositionZ) velocity.Z = 0;
        if (freezeRotation) angularVelocity = Vector3.Zero;
    }
}
