using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>
/// Shows the worn cannon body and stores which one it is. Its own placement holds the bodies, so the selection's
/// preview turns it, and closing the selection turns it back to rest.
/// </summary>
public sealed class MortarBodyManager : Component
{
    public SaveManager save;
    public List<GameObject> mortirBodys = new();
    public int lastIndexBody;
    public Transform myTransform;

    protected override void Start()
    {
        myTransform = transform;
        selectMortirBody(save.mortirBodyIndexSelected);
    }

    /// <summary>Shows body <paramref name="index"/> and stores it at once; an index no body has shows and stores the first.</summary>
    public void selectMortirBody(int index)
    {
        if (index < 0 || index >= mortirBodys.Count) index = 0;
        if (lastIndexBody >= 0 && lastIndexBody < mortirBodys.Count) mortirBodys[lastIndexBody].SetActive(false);
        mortirBodys[index].SetActive(true);
        lastIndexBody = index;
        save.mortirBodyIndexSelected = index;
        save.setCurentMortirIndex();
    }

    public void resetRotation() => (myTransform ?? transform).localRotation = Quaternion.Identity;
}
