using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;

namespace Quarrystorm.Game.Battle;

/// <summary>A side wall: a rock entering it turns back the way it came.</summary>
public class BorderRock : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        GameObject obj = other.gameObject;
        if (Tags.IsRock(obj)) obj.GetComponent<IRockBody>().turnBack();
    }
}
