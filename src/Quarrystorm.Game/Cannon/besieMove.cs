using System.Collections;
using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Routines;

namespace Quarrystorm.Game.Cannon;

/// <summary>
/// A showcase flyer: it flies forward and, every tenth of a second, decides to pitch its nose up, down or not at
/// all toward its target, so it keeps circling it. Bearings are taken in the flyer's parent's space, where the
/// target also lies: turning the parent about y sets the plane of its flight.
/// </summary>
public sealed class besieMove : Component
{
    private const float SteerSeconds = 0.1f;

    public GameObject target;
    public float speed = 3f;
    public float rotationSpeed = 60f;
    public float admisibilDelta = 5f;
    public int dir;

    protected override void Start()
    {
        runtime.Log.Info("to target rotation: " + Number(angelBetweenTwoPoints(transform.localPosition, target.transform.localPosition)));
        runtime.Log.Info("my rotation: " + Number(Pitch()));
        StartCoroutine(steer());
    }

    protected override void Update()
    {
        transform.localPosition += Vector3.Transform(Vector3.UnitZ, transform.localRotation) * Time.deltaTime * speed;
        transform.Rotate(new Vector3(Time.deltaTime * rotationSpeed * dir, 0, 0));
    }

    private IEnumerator steer()
    {
        while (true)
        {
            float d = angelBetweenTwoPoints(transform.localPosition, target.transform.localPosition);
            float e = Pitch();
            int was = dir;
            if (MathF.Abs(e - d) <= admisibilDelta) dir = 0;
            else
            {
                float e2 = Wrap(e - 180f);
                bool above = target.transform.localPosition.Y >= transform.localPosition.Y;
                // The case is logged when the turn changes, not ten times a second for as long as the menu is up.
                if (e > 180f)
                {
                    dir = (above ? e < d : e2 < d) ? 1 : -1;
                    if (dir != was) runtime.Log.Info(dir == 1 ? ">180 1" : ">180 -1");
                }
                else if (e < 180f)
                {
                    dir = (above ? e2 >= d : e < d) ? 1 : -1;
                    if (dir != was) runtime.Log.Info(dir == 1 ? "<180 1" : "<180 -1");
                }
            }
            yield return new WaitForSeconds(SteerSeconds);
        }
    }

    /// <summary>The rotation about x that points the forward axis from p1 toward p2, in [0, 360).</summary>
    public static float angelBetweenTwoPoints(Vector3 p1, Vector3 p2)
    {
        float a = MathF.Atan2(p2.Y - p1.Y, p2.Z - p1.Z) * 180f / 3.1415927f;
        if (a < 0) return -a;
        if (a > 0) return 360f - a;
        return 0f;
    }

    private float Pitch() => Wrap(transform.localEulerAngles.X);

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static string Number(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
