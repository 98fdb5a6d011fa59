using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Quarrystorm.Engine.Visual;

namespace Quarrystorm.Rendering;

/// <summary>
/// The sky and the static scenery, drawn once into a picture of the window's size, and copied onto the screen each
/// frame in their place: the scenery covers most of the screen, and a software renderer pays for every pixel it
/// shades. Only the colour is copied; the depth that moving things are tested against comes from the few pieces
/// <see cref="SceneryOccluders"/> finds may hide one, drawn anew. The picture is drawn again when <see cref="SceneryKey"/>
/// reports a change: the frame of the change draws the scenery straight onto the screen, and the picture is drawn at
/// the first frame after it that changes nothing, so a camera that keeps moving never pays for a picture it would not
/// keep. Where it can, the picture is kept in the window's byte order and drawn upside down, its top row first in
/// memory as the window's is: a software renderer then copies it a row at a time rather than shading each pixel.
/// The picture also holds the steady part of the screen interface, drawn over the scenery when the picture is drawn
/// (see <see cref="InterfacePlan"/>): laid on the screen with the scenery's copy, it costs no frame anything more.
/// </summary>
public sealed partial class SceneryCache : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    private readonly SceneryKey key = new();
    private readonly SceneryOccluders occluders = new();
    private RenderTexture2D picture;
    private bool pictureStale = true, upsideDown, shown;

    /// <summary>
    /// Looks for changes in what the picture shows, once a frame before <see cref="Draw"/>; true when the frame will show
    /// the picture, false when it draws the scenery straight onto the screen.
    /// </summary>
    public bool Refresh(Engine.Visual.Camera camera, VisualRegistry visuals, int width, int height)
    {
        // A window shrunk to nothing (minimised, on some desktops) has no picture to keep.
        if (width <= 0 || height <= 0) return shown = false;
        bool changed = key.Refresh(camera, width, height, visuals.Meshes, visuals.Lights);
        // What just changed may go on changing (the camera slides for a second), so it goes straight onto the screen,
        // and the picture waits for the first frame the scenery holds still. A scene with no static scenery (the
        // loading screen) never gets one: making the picture costs a software renderer about a tenth of a second
        // (a frame buffer, and its first drawing into one), which the start then does not wait for.
        return shown = !changed && key.Renderers.Count > 0;
    }

    /// <summary>The screen rectangles of what moves in the scene this frame, into <paramref name="areas"/>.</summary>
    public void MoverAreas(Engine.Visual.Camera camera, VisualRegistry visuals, int width, int height, List<Rectangle> areas) =>
        occluders.MoverAreas(camera, width, height, visuals.Meshes, visuals.Particles, areas);

    /// <summary>
    /// Puts the sky and the scenery on the screen, with the depth of whatever part of it can hide the moving things drawn
    /// next; <paramref name="drawScenery"/> draws the given meshes under the given lights in 3D. A picture drawn again
    /// gets <paramref name="overlay"/> over the scenery: the interface that lies under nothing moving;
    /// <paramref name="overlayChanged"/> has the picture drawn again for a new one.
    /// </summary>
    public void Draw(Engine.Visual.Camera camera, VisualRegistry visuals, int width, int height,
        Action<IReadOnlyList<MeshRenderer>, IReadOnlyList<Light>, bool> drawScenery, bool overlayChanged, Action overlay)
    {
        if (width <= 0 || height <= 0) return;
        if (!shown)
        {
            DrawSceneryAndSky(camera, width, height, drawScenery, upsideDown: false, overlay: null);
            // A software renderer shades the scenery on its own threads once it has it, while this one sets up the
            // rest of the frame; left to the buffer swap, the two would take their turns.
            GlFlush.Now();
            pictureStale = true;
            return;
        }
        if (pictureStale || overlayChanged)
        {
            if (picture.Id != 0 && (picture.Texture.Width != width || picture.Texture.Height != height))
            {
                Raylib.UnloadRenderTexture(picture);
                picture = default;
            }
            if (picture.Id == 0) Load(width, height);
            Raylib.BeginTextureMode(picture);
            DrawSceneryAndSky(camera, width, height, drawScenery, upsideDown, overlay);
            Raylib.EndTextureMode();
            pictureStale = false;
        }
        // The picture gives the screen its colour only: a copy of its depth as well was about as dear again to a
        // software renderer, which shades a full-window copy pixel by pixel. What can hide a moving thing has its depth
        // drawn anew instead, and the rest of the screen's depth stays at the far end, behind everything.
        Rlgl.DrawRenderBatchActive();
        // The copy first: a row-by-row copy waits for whatever the screen still has to draw, and it has nothing yet.
        Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        if (upsideDown) BlitFramebuffer(0, height, width, 0, 0, 0, width, height, ColorBufferBit);
        else BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.DisableFramebuffer();
        // With the colour masked, the clear is of the depth alone: the copy set every colour.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        occluders.Pick(key.Renderers, camera, width, height, visuals.Meshes, visuals.Particles);
        Rectangle area = occluders.area;
        if (occluders.Picked.Count == 0 || area.Width <= 0) return;
        Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        Rlgl.ColorMask(false, false, false, false);
        drawScenery(occluders.Picked, key.Lights, false);
        Raylib.EndScissorMode();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void Load(int width, int height)
    {
        picture = Raylib.LoadRenderTexture(width, height);
        upsideDown = BgraPicture.TryReorder(picture);
        if (upsideDown) return;
        // A driver that took the new order but cannot draw into it gets Raylib's own picture back.
        Raylib.UnloadRenderTexture(picture);
        picture = Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>
    /// The scenery first, then the sky behind it: flat shapes lie at the far end of the depth range, so with the
    /// depth test on the gradient fills only the pixels the scenery left empty, not the whole screen again. Then the
    /// <paramref name="overlay"/>, if any, over both. <paramref name="upsideDown"/> turns all of it over, top to bottom.
    /// </summary>
    private void DrawSceneryAndSky(Engine.Visual.Camera camera, int width, int height,
        Action<IReadOnlyList<MeshRenderer>, IReadOnlyList<Light>, bool> drawScenery, bool upsideDown, Action overlay)
    {
        Raylib.ClearBackground(Paint.Of(camera.skyHorizon));
        drawScenery(key.Renderers, key.Lights, upsideDown);
        Rlgl.EnableDepthTest();
        Matrix4x4 flat = Rlgl.GetMatrixProjection();
        if (upsideDown) Rlgl.SetMatrixProjection(BgraPicture.UpsideDown(flat));
        Raylib.DrawRectangleGradientV(0, 0, width, height, Paint.Of(camera.skyTop), Paint.Of(camera.skyHorizon));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        if (overlay != null)
        {
            overlay();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetMatrixProjection(flat);
    }

    // Raylib-cs binds this call without its arguments; the library's own takes the two rectangles and the buffers.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY,
        int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
    }
}
