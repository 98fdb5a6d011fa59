/*
 * Chooses between light along an axis and light from a point.
 */
namespace Quarrystorm.Engine;

public enum LightType { Directional, Point }
