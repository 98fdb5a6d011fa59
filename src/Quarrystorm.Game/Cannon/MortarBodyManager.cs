using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.State;

namespace Quarrystorm.Game.Cannon;

/// <summary>
/// Shows the worn cannon body and stores which one it is. Its own placement holds the bodies, so the selection's
/// preview turns it, and closing the selection turns it back to rest.
/// </summary>
public sealed class MortarBodyManager : Component
{
    /// <summary>How much light a body not yet owned keeps in the preview: seen whole, but plainly not the player's.</summary>
    public const float LockedShade = 0.35f;

    public SaveManager save;
    public List<GameObject> mortirBodys = new();
    public int lastIndexBody;
    public Transform myTransform;
    // The materials a dimmed preview took away, to give back when it ends.
    private readonly Dictionary<MeshRenderer, Material> undimmed = new();

    protected override void Start()
    {
        myTransform = transform;
        selectMortirBody(save.mortirBodyIndexSelected);
    }

    /// <summary>Shows body <paramref name="index"/> and stores it at once; an index no body has shows and stores the first.</summary>
    public void selectMortirBody(int index)
    {
        if (index < 0 || index >= mortirBodys.Count) index = 0;
        previewMortirBody(index, false);
        lastIndexBody = index;
        save.changes.wearBody(index);
    }

    public void resetRotation() => (myTransform ?? transform).localRotation = Quaternion.Identity;

    /// <summary>Shows body <paramref name="index"/> in place of the worn one without storing it; dimmed when not owned.</summary>
    public void previewMortirBody(int index, bool dimmed)
    {
        Undim();
        for (int i = 0; i < mortirBodys.Count; i++) mortirBodys[i].SetActive(i == index);
        if (!dimmed) return;
        foreach (MeshRenderer r in mortirBodys[index].GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            undimmed[r] = r.material;
            r.material = new Material(r.material.name + " locked", r.material.color.Scaled(LockedShade), 0f, r.material.shininess);
        }
    }

    /// <summary>Ends a preview: the worn body is shown again, as it was.</summary>
    public void showWornBody() => previewMortirBody(lastIndexBody, false);

    private void Undim()
    {
        foreach ((MeshRenderer r, Material m) in undimmed) r.material = m;
        undimmed.Clear();
    }
}
