using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Ui;

namespace Quarrystorm.Game.Scenes.Ui;

/// <summary>A menu overlay as built: its component, the card its content goes on, and its close control.</summary>
public readonly record struct Overlay<T>(T panel, GameObject card, Button close) where T : Component;
