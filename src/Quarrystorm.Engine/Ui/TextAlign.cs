/*
 * Names where text sits horizontally; Left is the default value.
 */
namespace Quarrystorm.Engine.Ui;

public enum TextAlign { Left, Center, Right }
