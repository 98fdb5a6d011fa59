using System.Numerics;
using Quarrystorm.Engine.Visual;
using Color = Quarrystorm.Engine.Core.Color;

namespace Quarrystorm.Rendering;

/// <summary>
/// What the kept picture of the static scenery is drawn from: the window's size, the camera, the lights that reach the
/// scenery and every shown static mesh with its placement, shape and material. <see cref="Refresh"/> reads them again
/// each frame and says when they differ, so a moved, hidden or recoloured piece of scenery is drawn anew like a
/// moved camera or a resized window.
/// </summary>
public sealed class SceneryKey
{
    // A point light that cannot change a scenery pixel by four levels of 255 leaves the scenery unlit: no eye tells
    // such a step on a corner, and the menu's coloured lights, which touch the wall caps by about two, would
    // otherwise have the scenery drawn again every frame.
    private const float UnseenLight = 4f / 255f;

    private readonly record struct View(int width, int height, Vector3 position, Quaternion rotation, float fieldOfView,
        float nearClip, float farClip, Color skyTop, Color skyHorizon);

    private readonly record struct Piece(MeshRenderer renderer, Matrix4x4 placed, PrimitiveShape shape, Color color, float emission, float shininess);

    private readonly record struct Lamp(Light light, LightType type, Vector3 position, Quaternion rotation, Color color, float intensity, float range);

    private View view;
    private bool taken;
    private List<Piece> pieces = new(), nextPieces = new();
    private List<Lamp> lamps = new(), nextLamps = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();

    /// <summary>
    /// The shown static meshes of the last <see cref="Refresh"/>, in drawing order: solid ones nearest first, so the
    /// renderer can skip the pixels of what lies behind them, then see-through ones as they came.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The lights of the last <see cref="Refresh"/> that reach the scenery.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Reads the scenery's inputs; true when they differ from the last ones read, or nothing was read yet.</summary>
    public bool Refresh(Engine.Visual.Camera camera, int width, int height, IReadOnlyList<MeshRenderer> meshes, IReadOnlyList<Light> sceneLights)
    {
        Engine.Core.Transform eye = camera.transform;
        var nextView = new View(width, height, eye.position, eye.rotation, camera.fieldOfView, camera.nearClip, camera.farClip,
            camera.skyTop, camera.skyHorizon);

        nextPieces.Clear();
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer r = meshes[i];
            if (!r.isStatic || !r.isActiveAndEnabled) continue;
            Material m = r.material;
            nextPieces.Add(new Piece(r, r.transform.localToWorldMatrix, r.shape, m?.color ?? default, m?.emission ?? 0f, m?.shininess ?? 0f));
        }

        nextLamps.Clear();
        for (int i = 0; i < sceneLights.Count; i++)
        {
            Light light = sceneLights[i];
            if (!light.isActiveAndEnabled || !Reaches(light, nextPieces)) continue;
            nextLamps.Add(new Lamp(light, light.type, light.transform.position, light.transform.rotation, light.color, light.intensity, light.range));
        }

        bool changed = !taken || nextView != view || !Same(nextPieces, pieces) || !Same(nextLamps, lamps);
        view = nextView;
        taken = true;
        (pieces, nextPieces) = (nextPieces, pieces);
        (lamps, nextLamps) = (nextLamps, lamps);
        if (changed)
        {
            renderers.Clear();
            foreach (Piece p in pieces)
                if (p.color.a >= 1f) renderers.Add(p.renderer);
            renderers.Sort(nearestFirst ??= (a, b) => DistanceFromEye(a).CompareTo(DistanceFromEye(b)));
            foreach (Piece p in pieces)
                if (p.color.a < 1f) renderers.Add(p.renderer);
            lights.Clear();
            foreach (Lamp l in lamps) lights.Add(l.light);
        }
        return changed;
    }

    private Comparison<MeshRenderer> nearestFirst;

    private float DistanceFromEye(MeshRenderer r) => Vector3.DistanceSquared(r.transform.position, view.position);

    private static bool Same<T>(List<T> a, List<T> b) where T : struct
    {
        if (a.Count != b.Count) return false;
        EqualityComparer<T> eq = EqualityComparer<T>.Default;
        for (int i = 0; i < a.Count; i++)
            if (!eq.Equals(a[i], b[i])) return false;
        return true;
    }

    /// <summary>Whether a light can change a scenery pixel visibly: sunlight always; a point light within its range of some piece.</summary>
    private static bool Reaches(Light light, List<Piece> scenery)
    {
        if (light.type != LightType.Point) return true;
        Vector3 at = light.transform.position;
        float strongest = light.intensity * MathF.Max(light.color.r, MathF.Max(light.color.g, light.color.b));
        float range = MathF.Max(light.range, 0.001f);
        for (int i = 0; i < scenery.Count; i++)
        {
            float k = MathF.Max(0f, 1f - Vector3.Distance(at, NearestInBox(scenery[i].placed, at)) / range);
            // The lit shader fades a point light by k squared, and its highlight adds up to the shininess's share more.
            if (strongest * k * k * (1f + scenery[i].shininess) >= UnseenLight) return true;
        }
        return false;
    }

    /// <summary>The point of the placed unit box (which holds every primitive shape) nearest to <paramref name="p"/>.</summary>
    private static Vector3 NearestInBox(in Matrix4x4 placed, Vector3 p)
    {
        Vector3 centre = placed.Translation, d = p - centre, nearest = centre;
        foreach (Vector3 axis in stackalloc[] { new Vector3(placed.M11, placed.M12, placed.M13),
                     new Vector3(placed.M21, placed.M22, placed.M23), new Vector3(placed.M31, placed.M32, placed.M33) })
        {
            float length = axis.Length();
            if (length <= 0f) continue;
            Vector3 unit = axis / length;
            nearest += unit * Math.Clamp(Vector3.Dot(d, unit), -length / 2, length / 2);
        }
        return nearest;
    }
}
