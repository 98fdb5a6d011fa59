using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>The pieces of a built game scene that something added on top of the game (a player, a measuring aid) works with.</summary>
public sealed record BuiltGame(Runtime runtime, Scene scene, InterfaceBuilder.Parts ui, BatleGenerator battle, Mortir cannon, SaveManager save);
