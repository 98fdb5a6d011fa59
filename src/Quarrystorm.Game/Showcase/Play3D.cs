using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Randomness;

namespace Quarrystorm.Game.Showcase;

/// <summary>
/// The menu's showcase rock: it spins about a randomly tilted axis while its lights drift through the palette,
/// each light heading for a colour no other light holds. Decorative: its random numbers are its own, so the
/// game's draws, and with them every battle, stay as they would be without it.
/// </summary>
public sealed class Play3D : Component
{
    private Vector3 rotationDirections;
    public GameObject rockTransform;
    public float rotationSpeed = 1f;
    public float timeCheangeColor = 2f;
    public float timeIsColor = 1f;
    public List<Play3DLight> lights = new();
    public List<Colors> colors = new();
    /// <summary>The showcase's own draws.</summary>
    public IRandom random;

    protected override void Start()
    {
        float a = random.Range(-2.2f, 2.2f), s = random.Range(-1f, 1f), b = random.Range(3f, 6f), c = random.Range(-2.2f, 2.2f);
        rotationDirections = new Vector3(a, b * (s < 0 ? -1 : 1), c);
        foreach (Play3DLight light in lights) light.activate(this);
    }

    protected override void FixedUpdate() =>
        rockTransform.transform.Rotate(rotationDirections * Time.deltaTime * rotationSpeed);

    public Color getFirstColor()
    {
        List<Colors> free = colors.Where(c => !c.isUsed).ToList();
        Colors picked = free[random.Range(0, free.Count)];
        picked.isUsed = true;
        return picked.color;
    }

    /// <summary>A free colour for a light leaving <paramref name="lastColor"/>, which it frees.</summary>
    public Color getColor(Color lastColor)
    {
        List<Colors> free = colors.Where(c => !c.isUsed).ToList();
        Colors picked = free[random.Range(0, free.Count)];
        Colors left = colors.FirstOrDefault(c => c.color == lastColor);
        if (left != null) left.isUsed = false;
        picked.isUsed = true;
        return picked.color;
    }
}
