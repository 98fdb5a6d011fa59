using System.Reflection;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Game.Screens;

namespace Quarrystorm.Play.RandomInput;

/// <summary>
/// The time scale is 0 only while a screen marked <see cref="FreezesTimeAttribute"/> is shown, and such a screen on top
/// does hold the battle: a pause left over the menu with the time running is as wrong as a frozen menu.
/// </summary>
public sealed class FreezeCheck : IMonkeyCheck
{
    private readonly List<Component> freezers = new();
    private Scene scannedScene;

    public string Violation(Runtime runtime, ScreenReading screen)
    {
        if (runtime.Clock.timeScale != 0f)
        {
            bool freezerOnTop = screen.top != null && screen.top.Components.Any(c => c.GetType().GetCustomAttribute<FreezesTimeAttribute>() != null);
            return freezerOnTop ? $"{screen.name} is on top while the time scale is {runtime.Clock.timeScale}" : null;
        }
        if (runtime.Scenes.activeScene != scannedScene) Scan(runtime);
        foreach (Component c in freezers)
            if (!c.gameObject.isDestroyed && c.gameObject.activeInHierarchy) return null;
        // A freezing screen made after the scan (built on demand) is found by one more look before blaming the game.
        Scan(runtime);
        foreach (Component c in freezers)
            if (c.gameObject.activeInHierarchy) return null;
        return $"time scale is 0 on {screen.name}, which does not freeze the battle";
    }

    private void Scan(Runtime runtime)
    {
        scannedScene = runtime.Scenes.activeScene;
        freezers.Clear();
        foreach (GameObject obj in runtime.AllObjects())
            foreach (Component c in obj.Components)
                if (c.GetType().GetCustomAttribute<FreezesTimeAttribute>() != null) freezers.Add(c);
    }
}
