using Quarrystorm.Engine;

namespace Quarrystorm.Game;

/// <summary>A side wall: a rock entering it turns back the way it came.</summary>
public class BorderRock : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        GameObject obj = other.gameObject;
        if (obj.CompareTag("Rock"))
        {
            Rock rock = obj.GetComponent<Rock>();
            rock.direction = -rock.direction;
        }
        else if (obj.CompareTag("BonusRock"))
        {
            BonusRock rock = obj.GetComponent<BonusRock>();
            rock.direction = -rock.direction;
        }
    }
}
