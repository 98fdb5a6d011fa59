using System.Numerics;
using Quarrystorm.Engine.Scenes;

namespace Quarrystorm.Engine.Core;

/// <summary>A scene object: name, tag, layer, active flag, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelfValue = true;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        activeInHierarchy = true;
    }

    public string name;
    public string tag = "Untagged";
    public int layer;

    public Transform transform { get; }
    public bool activeSelf => activeSelfValue;
    public bool activeInHierarchy { get; private set; }

    /// <summary>The runtime the object lives in; null while it is only built and not yet placed in a scene.</summary>
    public Runtime runtime { get; internal set; }
    public Scene scene { get; internal set; }

    /// <summary>Set once destruction has been carried out (after the end of the frame it was asked for).</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Set as soon as destruction has been asked for.</summary>
    public bool isDestroying { get; internal set; }

    /// <summary>Set when the object's template pools its instances: how the template built the tree.</summary>
    internal PooledState pooled;

    // Routines of its components still listed by the scheduler.
    internal int routineCount;

    // Counts the lives the object has ended; a destroy asked for in an earlier life does not reach a later one.
    internal int life;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The list itself, so the engine's loops neither box an enumerator nor call through the interface.</summary>
    internal List<Component> componentList => components;

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        runtime?.OnComponentAdded(c);
        return c;
    }

    public T GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T t) return t;
        return null;
    }

    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T own = GetComponent<T>();
        if (own != null) return own;
        List<Transform> children = transform.childList;
        for (int i = 0; i < children.Count; i++)
        {
            T found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T GetComponentInParent<T>() where T : class
    {
        for (Transform t = transform; t != null; t = t.parent)
        {
            T found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (Component c in components)
            if (c is T t) list.Add(t);
        List<Transform> children = transform.childList;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Shows or hides the object and its children. Hiding stops the routines running on them.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Sets the flag as the template built it; on a destroyed object, so no hooks run.</summary>
    internal void RestoreActive(bool value)
    {
        activeSelfValue = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = activeSelfValue && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            runtime?.OnActiveChanged(this, now);
        }
        List<Transform> children = transform.childList;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Convenience for building: a child object placed at a local position.</summary>
    public GameObject AddChild(string childName, Vector3 localPosition = default)
    {
        var child = new GameObject(childName);
        child.transform.SetParent(transform, false);
        child.transform.localPosition = localPosition;
        if (runtime != null) runtime.Register(child, scene);
        return child;
    }

    public override string ToString() => name;
}
