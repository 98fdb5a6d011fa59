namespace Quarrystorm.Engine.Physics;

/// <summary>How a force changes a body's velocity: over one physics step, at once scaled by mass, or at once as a velocity.</summary>
public enum ForceMode { Force, Impulse, VelocityChange }
