using System.Numerics;
using Raylib_cs;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Rendering;

/// <summary>
/// Picks the pieces of the kept scenery that can hide something moving this frame, and the part of the screen where
/// they can. A piece that a flat plane along one of the world's axes parts from the eye and a moving thing lies behind
/// that thing on every line of sight to it; a piece parted so from everything moving needs no depth at all. The rest
/// (the lawn under the cannon's wheels and the settled coins, the walls beside the rocks) have their depth drawn anew,
/// only over the screen boxes of the things they may hide: a small depth-only pass rather than a copy of all of it.
/// </summary>
public sealed class SceneryOccluders
{
    private readonly List<MeshRenderer> picked = new();
    private Vector3[] moverMin = new Vector3[64], moverMax = new Vector3[64];
    private int movers;

    /// <summary>The pieces of the last <see cref="Pick"/>, in the order the scenery gave them.</summary>
    public IReadOnlyList<MeshRenderer> Picked => picked;

    /// <summary>The part of the screen, in pixels from the top left, where the picked pieces may hide something.</summary>
    public Rectangle area { get; private set; }

    public void Pick(IReadOnlyList<MeshRenderer> scenery, Engine.Visual.Camera camera, int width, int height,
        IReadOnlyList<MeshRenderer> meshes, IReadOnlyList<ParticleEffect> effects)
    {
        picked.Clear();
        Gather(meshes, effects, wholeEffects: false);

        Vector3 eye = camera.transform.position;
        var view = new ScreenBox(new ScreenProjector(camera, width, height), width, height);
        for (int i = 0; i < scenery.Count; i++)
        {
            MeshRenderer piece = scenery[i];
            Box(piece.transform.localToWorldMatrix, out Vector3 pieceMin, out Vector3 pieceMax);
            bool hides = false;
            for (int m = 0; m < movers; m++)
            {
                // The box around the eye and the moving thing holds every line of sight to it.
                Vector3 min = Vector3.Min(eye, moverMin[m]), max = Vector3.Max(eye, moverMax[m]);
                bool parted = pieceMax.X < min.X || pieceMin.X > max.X || pieceMax.Y < min.Y || pieceMin.Y > max.Y
                    || pieceMax.Z < min.Z || pieceMin.Z > max.Z;
                if (parted) continue;
                hides = true;
                view.Add(moverMin[m], moverMax[m]);
            }
            if (hides) picked.Add(piece);
        }
        area = view.Bounds;
    }

    /// <summary>
    /// The screen rectangle of each thing that moves this frame into <paramref name="areas"/>: each mesh's, and each
    /// particle effect's around all of its particles.
    /// </summary>
    public void MoverAreas(Engine.Visual.Camera camera, int width, int height, IReadOnlyList<MeshRenderer> meshes,
        IReadOnlyList<ParticleEffect> effects, List<Rectangle> areas)
    {
        Gather(meshes, effects, wholeEffects: true);
        var projector = new ScreenProjector(camera, width, height);
        for (int m = 0; m < movers; m++)
        {
            var box = new ScreenBox(projector, width, height);
            box.Add(moverMin[m], moverMax[m]);
            areas.Add(box.Bounds);
        }
    }

    /// <summary>The world boxes of what moves: each mesh, and each particle or, <paramref name="wholeEffects"/>, each effect.</summary>
    private void Gather(IReadOnlyList<MeshRenderer> meshes, IReadOnlyList<ParticleEffect> effects, bool wholeEffects)
    {
        movers = 0;
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer r = meshes[i];
            if (r.isStatic || !r.isActiveAndEnabled) continue;
            Box(r.transform.localToWorldMatrix, out Vector3 min, out Vector3 max);
            AddMover(min, max);
        }
        for (int e = 0; e < effects.Count; e++)
        {
            ParticleEffect effect = effects[e];
            if (!effect.isActiveAndEnabled || effect.count == 0) continue;
            Vector3 wholeMin = new(float.MaxValue), wholeMax = new(float.MinValue);
            // A particle is a cube or sphere of its size, turned any way: its size from its centre holds it.
            foreach (ref readonly Particle p in effect.Live)
            {
                Vector3 min = p.position - new Vector3(p.size), max = p.position + new Vector3(p.size);
                if (!wholeEffects) AddMover(min, max);
                wholeMin = Vector3.Min(wholeMin, min);
                wholeMax = Vector3.Max(wholeMax, max);
            }
            if (wholeEffects) AddMover(wholeMin, wholeMax);
        }
    }

    private void AddMover(Vector3 min, Vector3 max)
    {
        if (movers == moverMin.Length)
        {
            Array.Resize(ref moverMin, movers * 2);
            Array.Resize(ref moverMax, movers * 2);
        }
        moverMin[movers] = min;
        moverMax[movers++] = max;
    }

    /// <summary>The world box around the placed unit box, which holds every primitive shape.</summary>
    private static void Box(in Matrix4x4 placed, out Vector3 min, out Vector3 max)
    {
        var half = new Vector3(
            MathF.Abs(placed.M11) + MathF.Abs(placed.M21) + MathF.Abs(placed.M31),
            MathF.Abs(placed.M12) + MathF.Abs(placed.M22) + MathF.Abs(placed.M32),
            MathF.Abs(placed.M13) + MathF.Abs(placed.M23) + MathF.Abs(placed.M33)) * 0.5f;
        Vector3 centre = placed.Translation;
        min = centre - half;
        max = centre + half;
    }

    /// <summary>The screen rectangle around world boxes seen through the camera; a box reaching behind the eye takes the whole screen.</summary>
    private struct ScreenBox
    {
        private readonly ScreenProjector projector;
        private readonly int width, height;
        private float left, top, right, bottom;

        public ScreenBox(ScreenProjector projector, int width, int height)
        {
            this.projector = projector;
            this.width = width;
            this.height = height;
            left = top = float.MaxValue;
            right = bottom = float.MinValue;
        }

        public void Add(Vector3 min, Vector3 max)
        {
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                if (!projector.InFront(corner))
                {
                    (left, top, right, bottom) = (0, 0, width, height);
                    return;
                }
                Vector2 at = projector.Project(corner);
                left = MathF.Min(left, at.X);
                top = MathF.Min(top, at.Y);
                right = MathF.Max(right, at.X);
                bottom = MathF.Max(bottom, at.Y);
            }
        }

        /// <summary>The rectangle in whole pixels, a pixel wider all round for the edges' rounding, within the screen.</summary>
        public readonly Rectangle Bounds
        {
            get
            {
                if (right < left) return default;
                float x0 = MathF.Max(0, MathF.Floor(left) - 1), y0 = MathF.Max(0, MathF.Floor(top) - 1);
                float x1 = MathF.Min(width, MathF.Ceiling(right) + 1), y1 = MathF.Min(height, MathF.Ceiling(bottom) + 1);
                return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : default;
            }
        }
    }
}
