using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;

namespace Quarrystorm.Hosting;

/// <summary>
/// The testing aid behind --trace-drawn: one line a drawn picture, read while the picture's placements are shown,
/// so a test sees what the window drew rather than where the game's last frame left things. A line holds the number
/// of game frames run so far, how far past the last one the picture is (0 to 1), and then, for every shown mesh of a
/// rock, its drawn position and rotation ("x y z qx qy qz qw", numbers that read back exactly), separated by "; ".
/// </summary>
public sealed class DrawnTrace : IDisposable
{
    private readonly StreamWriter file;

    public DrawnTrace(string path) => file = new StreamWriter(path, append: false);

    public void Write(Runtime runtime, long frames, float along)
    {
        file.Write(frames.ToString(CultureInfo.InvariantCulture));
        file.Write(' ');
        file.Write(along.ToString("R", CultureInfo.InvariantCulture));
        string separator = " ";
        RegisteredList<MeshRenderer> meshes = runtime.Visuals.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            if (!mesh.isActiveAndEnabled || !OnRock(mesh.transform)) continue;
            Vector3 p = mesh.transform.position;
            Quaternion q = mesh.transform.rotation;
            file.Write(separator);
            file.Write(string.Join(' ', new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }.Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
            separator = "; ";
        }
        file.WriteLine();
    }

    private static bool OnRock(Engine.Core.Transform t)
    {
        for (; t != null; t = t.parent)
            if (t.gameObject.CompareTag(Tags.Rock)) return true;
        return false;
    }

    public void Dispose() => file.Dispose();
}
