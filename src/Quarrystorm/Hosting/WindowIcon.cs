using Raylib_cs;
using Quarrystorm.Engine.Diagnostics;

namespace Quarrystorm.Hosting;

/// <summary>
/// Gives the window the game's icon, the same picture the desktop entry shows (packaging/linux/icons, copied
/// into the assets at build). A missing or unreadable file leaves the window without one and says so in the log.
/// </summary>
public static class WindowIcon
{
    public static void Set(string assetsDirectory, ILog log)
    {
        string path = Path.Combine(assetsDirectory, "icons", "quarrystorm.png");
        if (!File.Exists(path))
        {
            log.Error($"icon: {path} not found, the window has none");
            return;
        }
        Raylib_cs.Image icon = Raylib.LoadImage(path);
        if (icon.Width == 0)
        {
            log.Error($"icon: {path} could not be read, the window has none");
            return;
        }
        // The window system takes only 8-bit RGBA.
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
