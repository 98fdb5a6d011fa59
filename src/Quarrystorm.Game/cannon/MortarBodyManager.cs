using System.Numerics;
using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>Switches the cannon's visible body and turns it back to rest after the selection preview.</summary>
public sealed class MortarBodyManager : Component
{
    public SaveManager save;
    public List<GameObject> mortirBodys = new();
    public int lastIndexBody;
    private Transform myTransform;

    protected override void Start()
    {
        myTransform = transform;
        selectMortirBody(save.mortirBodyIndexSelected);
    }

    /// <summary>Shows body <paramref name="index"/> (an unknown index shows the first) and remembers it.</summary>
    public void selectMortirBody(int index)
    {
        if (index < 0 || index >= mortirBodys.Count) index = 0;
        for (int i = 0; i < mortirBodys.Count; i++) mortirBodys[i].SetActive(i == index);
        lastIndexBody = index;
    }

    public void resetRotation() => (myTransform ?? transform).localRotation = Quaternion.Identity;
}
