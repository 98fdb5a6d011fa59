using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Storage;
using Quarrystorm.Game.Localization;

namespace Quarrystorm.Game.Screens;

/// <summary>
/// Tells the player, once each, what the saved game went through: restored from its last good copy, started anew
/// because no copy could be read, or not being saved because the data directory cannot be written. One notice at a
/// time; each goes when tapped or after a while of real time, so it also goes over a paused game.
/// </summary>
public sealed class StoreNotice : Component
{
    public const string RestoredKey = "store_restored";
    public const string LostKey = "store_lost";
    public const string CannotSaveKey = "store_cannotSave";

    public GameObject card;
    public TextLocalization text;
    public float seconds = 8f;

    private readonly Queue<string> waiting = new();
    private IStoreCondition store;
    private bool toldCannotSave;
    private float shownFor;

    protected override void Start()
    {
        card.SetActive(false);
        store = runtime.Prefs as IStoreCondition;
        if (store?.start == StoreStart.Restored) waiting.Enqueue(RestoredKey);
        if (store?.start == StoreStart.Lost) waiting.Enqueue(LostKey);
    }

    protected override void Update()
    {
        if (store is { canSave: false } && !toldCannotSave)
        {
            toldCannotSave = true;
            waiting.Enqueue(CannotSaveKey);
        }
        if (card.activeSelf)
        {
            shownFor += runtime.Clock.unscaledDeltaTime;
            if (shownFor >= seconds) card.SetActive(false);
            return;
        }
        if (waiting.Count == 0) return;
        text.Key = waiting.Dequeue();
        text.parseText();
        shownFor = 0f;
        card.SetActive(true);
    }

    /// <summary>The notice on show, or null.</summary>
    public string shownKey => card.activeSelf ? text.Key : null;

    public void dismiss() => card.SetActive(false);
}
