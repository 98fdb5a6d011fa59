using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>Removes whatever leaves the arena; a rock removed here counts as destroyed but does not burst.</summary>
public class DestroyZone : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        GameObject obj = other.gameObject;
        if (obj.CompareTag("Rock")) obj.GetComponent<Rock>().destroyRock();
        else if (obj.CompareTag("BonusRock")) obj.GetComponent<BonusRock>().destroyRock();
        else if (!obj.CompareTag("notDestr")) Destroy(obj);
    }
}
