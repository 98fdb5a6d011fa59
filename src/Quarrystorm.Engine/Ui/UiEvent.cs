namespace Quarrystorm.Engine.Ui;

/// <summary>A list of listeners set up in the scene and invoked in order.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public int listenerCount => listeners.Count;

    public void Invoke()
    {
        foreach (Action a in listeners.ToArray()) a();
    }
}
