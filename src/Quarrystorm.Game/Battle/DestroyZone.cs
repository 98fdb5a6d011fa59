using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;

namespace Quarrystorm.Game.Battle;

/// <summary>Removes whatever leaves the arena; a rock removed here counts as destroyed but does not burst.</summary>
public class DestroyZone : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        GameObject obj = other.gameObject;
        if (Tags.IsRock(obj)) obj.GetComponent<IRockBody>().destroyRock();
        else if (!obj.CompareTag(Tags.NotDestroyed)) Destroy(obj);
    }
}
