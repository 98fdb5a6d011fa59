using Quarrystorm.Engine;
using Raylib_cs;

namespace Quarrystorm;

/// <summary>
/// Draws one frame of the scene: the sky gradient, the lit 3D meshes and particles, the world labels, then the
/// screen interface on top.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCamera = new(16, 20, 32, 255);

    private readonly Runtime runtime;
    private readonly MeshLibrary meshes = new();
    private readonly LitShader lit = new();
    private readonly MeshRendererPass meshPass;
    private readonly ParticlePass particlePass;
    private readonly WorldLabelPass labelPass;
    private readonly UiRenderer ui;

    public SceneRenderer(Runtime runtime, RaylibFontLoader fonts)
    {
        this.runtime = runtime;
        var text = new TextPainter(fonts);
        var shapes = new ShapePainter();
        meshPass = new MeshRendererPass(meshes, lit);
        particlePass = new ParticlePass(meshes, lit);
        labelPass = new WorldLabelPass(text);
        ui = new UiRenderer(runtime, shapes, new IconPainter(shapes), text);
        // Flat interface shapes are drawn whichever way they wind; the 3D pass culls for itself.
        Rlgl.DisableBackfaceCulling();
    }

    public void Draw()
    {
        VisualRegistry visuals = runtime.Visuals;
        Engine.Camera camera = visuals.camera;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (camera == null || !camera.isActiveAndEnabled) Raylib.ClearBackground(NoCamera);
        else
        {
            Raylib.ClearBackground(Paint.Of(camera.skyHorizon));
            Raylib.DrawRectangleGradientV(0, 0, w, h, Paint.Of(camera.skyTop), Paint.Of(camera.skyHorizon));
            Camera3D view = Handedness.Camera(camera);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetClipPlanes(camera.nearClip, camera.farClip);
            Raylib.BeginMode3D(view);
            lit.Begin();
            lit.SetScene(camera, visuals.Lights);
            // Every mesh is a closed solid, so faces turned away are never seen: skipping them halves the
            // triangles the renderer sets up.
            Rlgl.EnableBackfaceCulling();
            var screen = new ProjectedSize(camera, h);
            meshPass.Draw(visuals.Meshes, screen);
            particlePass.Draw(visuals.Particles, screen);
            Rlgl.DisableBackfaceCulling();
            lit.End();
            Raylib.EndMode3D();
            labelPass.Draw(visuals.Canvases, camera, view);
        }
        ui.Draw();
    }

    public void Dispose()
    {
        lit.Dispose();
        meshes.Dispose();
    }
}
