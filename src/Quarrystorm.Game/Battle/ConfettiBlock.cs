using Quarrystorm.Engine.Core;

namespace Quarrystorm.Game.Battle;

/// <summary>Bursts the win confetti at a few distinct places.</summary>
public class ConfettiBlock : Component
{
    public List<Transform> points = new();
    public int num;
    public Template explosion;

    public void runExplosion()
    {
        // More places than exist could never be found; the picking would not end.
        int wanted = Math.Min(num, points.Count);
        var picked = new List<int>(wanted);
        while (picked.Count < wanted)
        {
            int index = runtime.Random.Range(0, points.Count);
            if (!picked.Contains(index)) picked.Add(index);
        }
        foreach (int index in picked)
            runtime.Instantiate(explosion, points[index].position, points[index].rotation);
    }
}
