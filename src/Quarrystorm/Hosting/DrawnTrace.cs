using System.Globalization;
using System.Numerics;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Physics;
using Quarrystorm.Engine.Scenes;
using Quarrystorm.Engine.Visual;
using Quarrystorm.Game.Battle;

namespace Quarrystorm.Hosting;

/// <summary>
/// The testing aid behind --trace-drawn: what each drawn picture shows, read while the picture's placements are shown,
/// so a test sees what the window drew rather than where the game's last frame left things. A picture's own line
/// holds the number of game frames run so far, how far past the last one the picture is (0 to 1), and then, for
/// every shown mesh of a rock, its drawn position and rotation ("x y z qx qy qz qw", numbers that read back exactly),
/// separated by "; ". Before it come lines that start with a word: the control the keys' focus ring is drawn around,
/// and while the battle's arena stands the cannon's drawn x and every rock and bonus rock in play with its drawn
/// centre, its size and its motion, which is what a player steering by the picture goes by. Each picture reaches the file as it is drawn, so a test can follow the
/// game while it runs; a picture's own line comes last, so one that is there is whole.
/// </summary>
public sealed class DrawnTrace : IDisposable
{
    private readonly StreamWriter file;
    private readonly RootComponentLookup<BatleGenerator> battles;

    public DrawnTrace(string path, Runtime runtime)
    {
        file = new StreamWriter(path, append: false);
        battles = new RootComponentLookup<BatleGenerator>(runtime);
    }

    public void Write(Runtime runtime, long frames, float along)
    {
        WriteFocus(runtime);
        WriteArena();
        file.Write(frames.ToString(CultureInfo.InvariantCulture));
        file.Write(' ');
        file.Write(Number(along));
        string separator = " ";
        RegisteredList<MeshRenderer> meshes = runtime.Visuals.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer mesh = meshes[i];
            if (!mesh.isActiveAndEnabled || !OnRock(mesh.transform)) continue;
            Vector3 p = mesh.transform.position;
            Quaternion q = mesh.transform.rotation;
            file.Write(separator);
            file.Write(Numbers(p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W));
            separator = "; ";
        }
        file.WriteLine();
        file.Flush();
    }

    /// <summary>"focus Interface/Menu Buttons/Shop": the ringed control's place among the scene's objects.</summary>
    private void WriteFocus(Runtime runtime)
    {
        if (runtime.Ui.focus.ringed is not { } ringed) return;
        var names = new List<string>();
        for (Engine.Core.Transform t = ringed.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        file.Write("focus ");
        file.WriteLine(string.Join('/', names));
    }

    /// <summary>
    /// "cannon x", then per rock in play "rock x y radius vy side" (a bonus rock's line starts "bonus"): the drawn
    /// centre, the radius it touches with, and its upward and sideways speeds.
    /// </summary>
    private void WriteArena()
    {
        BatleGenerator battle = battles.current;
        if (battle?.cannon?.mortirObject == null) return;
        file.Write("cannon ");
        file.WriteLine(Number(battle.cannon.mortirObject.transform.position.X));
        foreach (GameObject rock in battle.listActiveRocks)
        {
            if (rock == null || rock.isDestroying || rock.isDestroyed || !rock.activeInHierarchy) continue;
            if (rock.GetComponent<IRockBody>() is not { body: { } rb } body) continue;
            Vector3 p = rock.transform.position;
            float radius = (rock.GetComponent<SphereCollider>()?.radius ?? 0f) * MathF.Abs(rock.transform.lossyScale.X);
            file.Write(rock.CompareTag(Tags.BonusRock) ? "bonus " : "rock ");
            file.WriteLine(Numbers(p.X, p.Y, radius, rb.velocity.Y, body.sideSpeed));
        }
    }

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string Numbers(params float[] values) => string.Join(' ', values.Select(Number));

    private static bool OnRock(Engine.Core.Transform t)
    {
        for (; t != null; t = t.parent)
            if (t.gameObject.CompareTag(Tags.Rock)) return true;
        return false;
    }

    public void Dispose() => file.Dispose();
}
