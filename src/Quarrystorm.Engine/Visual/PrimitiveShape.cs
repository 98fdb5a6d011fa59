namespace Quarrystorm.Engine.Visual;

/// <summary>Meshes the renderer can draw. All fit a unit box centred on the origin (cylinder and cone stand along Y).</summary>
public enum PrimitiveShape { Sphere, Rock, Cube, RoundedCube, Cylinder, Cone, Torus }
