using Raylib_cs;
using Quarrystorm.Engine.Core;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Rendering;

/// <summary>
/// Draws one frame of the scene: the sky, the static scenery and the steady part of the screen interface from their
/// kept picture, the moving lit 3D meshes and particles, the world labels, then the rest of the interface on top.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCamera = new(16, 20, 32, 255);
    private const int FrontFaces = 0, BackFaces = 1;

    private readonly Runtime runtime;
    private readonly MeshLibrary meshes = new();
    private readonly LitShader lit = new();
    private readonly LitShader litPerVertex = new(perVertex: true);
    private readonly MeshRendererPass meshPass, sceneryPerVertexPass;
    private readonly ParticlePass particlePass;
    private readonly WorldLabelPass labelPass;
    private readonly ShapePainter shapes = new();
    private readonly UiRenderer ui;
    private readonly SceneryCache scenery = new();
    private readonly Action<IReadOnlyList<MeshRenderer>, IReadOnlyList<Light>, bool> drawScenery;
    private readonly Action paintKept;
    // The screen rectangles of what is drawn over the scenery this frame: the moving things and the rocks' numbers.
    private readonly List<Rectangle> movers = new(256);

    public SceneRenderer(Runtime runtime, RaylibFontLoader fonts)
    {
        this.runtime = runtime;
        var text = new TextPainter(fonts);
        meshPass = new MeshRendererPass(meshes, lit);
        sceneryPerVertexPass = new MeshRendererPass(meshes, litPerVertex);
        particlePass = new ParticlePass(meshes, lit);
        labelPass = new WorldLabelPass(text);
        ui = new UiRenderer(runtime, shapes, new IconPainter(shapes), text);
        drawScenery = DrawScenery;
        paintKept = ui.PaintKept;
        // Flat interface shapes are drawn whichever way they wind; the 3D pass culls for itself.
        Rlgl.DisableBackfaceCulling();
    }

    public void Draw()
    {
        VisualRegistry visuals = runtime.Visuals;
        Engine.Visual.Camera camera = visuals.camera;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        ui.Record();
        bool keeps = ui.Settle();
        movers.Clear();
        if (camera == null || !camera.isActiveAndEnabled)
        {
            Raylib.ClearBackground(NoCamera);
            ui.Decide(pictureShown: false, movers);
        }
        else
        {
            bool shown = scenery.Refresh(camera, visuals, w, h);
            labelPass.Lay(visuals.Canvases, camera, Handedness.Camera(camera), movers);
            if (shown && keeps) scenery.MoverAreas(camera, visuals, w, h, movers);
            bool overlayChanged = ui.Decide(shown, movers);
            // The sky and the scenery cover every pixel, colour and depth: the screen needs no clear of its own.
            scenery.Draw(camera, visuals, w, h, drawScenery, overlayChanged, paintKept);
            Draw3D(visuals.Meshes, visuals.Lights, withStatic: false, particles: true, meshPass, upsideDown: false);
            labelPass.Draw();
        }
        ui.DrawLive();
    }

    /// <summary>
    /// The scenery is lit per corner under sunlight alone: its faces are flat or finely divided, so only its faint
    /// highlights change, and a camera slide, which draws it straight onto the screen, costs a software renderer a
    /// quarter less a frame. A lamp near it lights it per pixel as before: corners far apart cannot show a pool of light.
    /// </summary>
    private void DrawScenery(IReadOnlyList<MeshRenderer> statics, IReadOnlyList<Light> lights, bool upsideDown)
    {
        bool sunlit = true;
        for (int i = 0; i < lights.Count; i++) sunlit &= lights[i].type == LightType.Directional;
        Draw3D(statics, lights, withStatic: true, particles: false, sunlit ? sceneryPerVertexPass : meshPass, upsideDown);
    }

    /// <summary>
    /// One lit 3D pass through the scene's camera, into the screen or the kept scenery picture; <paramref name="upsideDown"/>
    /// turns the picture over top to bottom, which turns the faces' winding too.
    /// </summary>
    private void Draw3D(IReadOnlyList<MeshRenderer> meshes, IReadOnlyList<Light> lights, bool withStatic, bool particles,
        MeshRendererPass pass, bool upsideDown)
    {
        LitShader shader = pass.lit;
        Engine.Visual.Camera camera = runtime.Visuals.camera;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
        Raylib.BeginMode3D(Handedness.Camera(camera));
        if (upsideDown) Rlgl.SetMatrixProjection(BgraPicture.UpsideDown(Rlgl.GetMatrixProjection()));
        shader.Begin(camera, lights);
        // Every mesh is a closed solid, so faces turned away are never seen: skipping them halves the
        // triangles the renderer sets up.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(upsideDown ? FrontFaces : BackFaces);
        var screen = new ProjectedSize(camera, Raylib.GetScreenHeight());
        pass.Draw(meshes, screen, withStatic);
        if (particles) particlePass.Draw(runtime.Visuals.Particles, screen);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(BackFaces);
        shader.End();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        scenery.Dispose();
        meshPass.Dispose();
        sceneryPerVertexPass.Dispose();
        particlePass.Dispose();
        lit.Dispose();
        litPerVertex.Dispose();
        shapes.Dispose();
        meshes.Dispose();
    }
}
