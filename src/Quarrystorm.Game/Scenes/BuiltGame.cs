using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Game.Battle;
using Quarrystorm.Game.Cannon;
using Quarrystorm.Game.Scenes.Ui;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Scenes;

/// <summary>The pieces of a built game scene that something added on top of the game (a player, a measuring aid) works with.</summary>
public sealed record BuiltGame(Runtime runtime, Scene scene, InterfaceBuilder.Parts ui, BatleGenerator battle, Mortir cannon, SaveManager save);
