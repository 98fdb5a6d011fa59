/*
 * Tells a light's two kinds apart; Directional is the default value.
 */
namespace Quarrystorm.Engine.Visual;

public enum LightType { Directional, Point }
