/*
 * Names a label's horizontal text placement; Label itself starts at Center.
 */
namespace Quarrystorm.Engine;

public enum TextAlign { Left, Center, Right }
