using System.Numerics;

namespace Quarrystorm.Engine.Ui;

/// <summary>
/// Orders controls as they lie on the screen now: rows from the top, left to right within a row, where a row is
/// every control whose centre lies within the height of the row's topmost one. Finds the nearest control in a direction.
/// </summary>
public static class ReadingOrder
{
    // A control off to the side counts this much more than one straight ahead, so the arrows keep to a line.
    private const float AcrossWeight = 2f;

    public static void Sort(List<Widget> controls)
    {
        controls.Sort((a, b) => CompareCentres(a.rect.center.Y, a.rect.center.X, b.rect.center.Y, b.rect.center.X));
        for (int start = 0; start < controls.Count;)
        {
            float rowBottom = controls[start].rect.yMax;
            int end = start + 1;
            while (end < controls.Count && controls[end].rect.center.Y <= rowBottom) end++;
            controls.Sort(start, end - start, Comparer<Widget>.Create((a, b) => CompareCentres(a.rect.center.X, a.rect.center.Y, b.rect.center.X, b.rect.center.Y)));
            start = end;
        }
    }

    /// <summary>The control nearest to <paramref name="from"/> whose centre lies that way (y down), or null.</summary>
    public static Widget Nearest(IReadOnlyList<Widget> controls, Widget from, Vector2 direction)
    {
        Vector2 origin = from.rect.center;
        Widget best = null;
        float bestScore = float.MaxValue;
        foreach (Widget c in controls)
        {
            if (c == from) continue;
            Vector2 d = c.rect.center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 0f) continue;
            float score = along + AcrossWeight * MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private static int CompareCentres(float first, float second, float otherFirst, float otherSecond)
    {
        int c = first.CompareTo(otherFirst);
        return c != 0 ? c : second.CompareTo(otherSecond);
    }
}
