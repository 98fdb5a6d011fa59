using System.Numerics;

namespace Quarrystorm.Engine.Core;

/// <summary>
/// How a pooled template built an instance's tree, taken before its first life: names, tags, layers, active and
/// enabled flags, local placements and the shape of the tree. Bringing the tree back to it (and every component's
/// own <see cref="Component.OnReuse"/>) makes a reused instance start as a new one does.
/// </summary>
internal sealed class PooledState
{
    private readonly Node[] nodes;

    /// <summary>One object of the tree, depth first as built.</summary>
    private readonly record struct Node(GameObject obj, string name, string tag, int layer, bool active, Vector3 localPosition,
        Quaternion localRotation, Vector3 localScale, Transform[] children, Component[] components, bool[] enabled);

    public PooledState(Template template, GameObject root)
    {
        this.template = template;
        var list = new List<Node>();
        Note(root, list);
        nodes = list.ToArray();
    }

    public Template template { get; }

    private static void Note(GameObject obj, List<Node> list)
    {
        Transform t = obj.transform;
        Component[] components = obj.componentList.ToArray();
        foreach (Component c in components) c.KeepAsBuilt();
        list.Add(new Node(obj, obj.name, obj.tag, obj.layer, obj.activeSelf, t.localPosition, t.localRotation, t.localScale,
            t.childList.ToArray(), components, Array.ConvertAll(components, c => c.enabled)));
        foreach (Transform child in t.childList) Note(child.gameObject, list);
    }

    /// <summary>Whether the tree still has the objects and components it was built with: one that lost or gained some is destroyed, not pooled.</summary>
    public bool Intact()
    {
        foreach (ref readonly Node n in nodes.AsSpan())
            if (!Same(n.obj.transform.childList, n.children) || !Same(n.obj.componentList, n.components)) return false;
        return true;
    }

    private static bool Same<T>(List<T> now, T[] built) where T : class
    {
        if (now.Count != built.Length) return false;
        for (int i = 0; i < built.Length; i++)
            if (now[i] != built[i]) return false;
        return true;
    }

    /// <summary>Brings the retired tree back as built, ready to be placed and woken as a new instance.</summary>
    public void Restore()
    {
        // The nodes are read in place: each is a dozen fields, too many to copy out three times per reuse.
        foreach (ref readonly Node n in nodes.AsSpan())
        {
            GameObject obj = n.obj;
            obj.name = n.name;
            obj.tag = n.tag;
            obj.layer = n.layer;
            // Still marked destroyed here, so setting the flag runs no hooks.
            obj.RestoreActive(n.active);
            obj.transform.RestoreLocal(n.localPosition, n.localRotation, n.localScale);
            for (int i = 0; i < n.components.Length; i++)
            {
                Component c = n.components[i];
                c.RestoreEnabled(n.enabled[i]);
                c.awoken = false;
                c.started = false;
            }
        }
        foreach (ref readonly Node n in nodes.AsSpan())
        {
            n.obj.isDestroyed = false;
            n.obj.isDestroying = false;
        }
        foreach (ref readonly Node n in nodes.AsSpan())
            foreach (Component c in n.components) c.OnReuse();
    }
}
