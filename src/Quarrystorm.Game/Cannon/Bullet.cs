using System.Numerics;
using System.Runtime.CompilerServices;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;

namespace Quarrystorm.Game.Cannon;

/// <summary>
/// A bullet: flies up, main bullets first drift to their lane, extra bullets fly diagonally; damages the first
/// rock or bonus rock it enters and is gone, or removes itself after 5 seconds.
/// </summary>
public class Bullet : Component
{
    private const float lifeSeconds = 5f;
    private const float extraBulletTilt = 20f;

    public float speed;
    public int direction;
    public Transform myTransform;
    public Vector3 tempPos;
    public float deltaX;
    public float targetX;
    public int leftRightX;
    public float rotationAraund;
    public bool inTrriger;
    public MeshRenderer meshRenderer;
    public Material power;
    /// <summary>The cannon that fired it, given by its template: its damage and power-ups.</summary>
    public Mortir cannon;

    // The last spin turn: a bullet turns alike frame after frame.
    private bool spinKnown;
    private float spinDegrees;
    private Quaternion spin;

    public void targetXPosition(float valX)
    {
        deltaX = valX;
        leftRightX = valX > 0f ? 1 : -1;
    }

    /// <summary>Bullets are pooled: what the cannon and the flight set goes back to how the template leaves it.</summary>
    protected override void OnReuse()
    {
        direction = 0;
        myTransform = null;
        tempPos = default;
        deltaX = 0f;
        targetX = 0f;
        leftRightX = 0;
        inTrriger = false;
        spinKnown = false;
        spinDegrees = 0f;
        spin = default;
    }

    protected override void Start()
    {
        myTransform = transform;
        tempPos = myTransform.position;
        targetX = tempPos.X + deltaX;
        Destroy(gameObject, lifeSeconds);
        if (direction != 0) myTransform.Rotate(new Vector3(0f, 0f, extraBulletTilt * direction));
        if (cannon.doubleDamage) meshRenderer.material = power;
    }

    // Runs for every bullet every frame: compiled optimised from its first call rather than after the runtime's warm-up tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        float dt = Time.deltaTime;
        tempPos.Y += speed * dt;
        if (direction != 0) tempPos.X += speed * dt * 0.5f * MathF.Sign(direction);
        else if (deltaX != 0f)
        {
            tempPos.X += dt * leftRightX;
            if ((targetX <= tempPos.X && deltaX > 0f) || (targetX >= tempPos.X && deltaX < 0f)) deltaX = 0f;
        }
        myTransform.Rotate(Spin(rotationAraund * dt));
        myTransform.position = tempPos;
    }

    /// <summary>The turn about the bullet's own up axis by that many degrees. A bullet turns alike frame after frame, so the last turn is kept rather than worked out again.</summary>
    private Quaternion Spin(float degrees)
    {
        if (!spinKnown || BitConverter.SingleToInt32Bits(degrees) != BitConverter.SingleToInt32Bits(spinDegrees))
        {
            spin = MathUtil.FromEuler(new Vector3(0f, degrees, 0f));
            spinDegrees = degrees;
            spinKnown = true;
        }
        return spin;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (inTrriger) return;
        inTrriger = true;
        GameObject obj = other.gameObject;
        if (Tags.IsRock(obj))
        {
            obj.GetComponent<IRockBody>().damaged(cannon.getDamage());
            Destroy(gameObject);
        }
    }
}
