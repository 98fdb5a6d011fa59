using System.Numerics;
using Raylib_cs;

namespace Quarrystorm.BareRaylib;

/// <summary>
/// The yardstick for the game's drawing: a battle's worth of Raylib's own primitives, unlit, drawn as fast as the
/// window allows (no frame cap) and timed per frame through EndDrawing, as the game's --stats times its frames.
/// Prints one line of the same figures (<see cref="FrameTimes"/>): median, 95th percentile and maximum frame work, the
/// process's CPU time a frame, and frames a second. <c>--scene</c> picks what is drawn: the battle (things moving), the
/// same things standing still (what the menu is measured against), or an empty frame, only cleared and shown (the cost
/// every frame pays).
/// </summary>
public static class Program
{
    /// <summary>
    /// Labels may not exceed Spheres, because each label reads the rock of the same index. Spheres
    /// and Coins must be at least 2, since their rows are spaced by dividing by the count minus
    /// one.
    /// </summary>
    private const int Spheres = 12, SphereDetail = 16, Bullets = 60, Coins = 20, Labels = 12;
    // About the game's battle: a 60° camera 22 units back, an arena 14 units wide, rocks of a unit or two.
    private static readonly Vector3 Eye = new(0, 5, -22), Target = new(0, 5, 0);

    public static int Main(string[] args)
    {
        if (!TryParse(args, out int width, out int height, out int frames, out string scene, out string error))
        {
            Console.Error.WriteLine($"Quarrystorm.BareRaylib: {error}");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Quarrystorm bare Raylib");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Quarrystorm.BareRaylib: no window could be opened");
            return 1;
        }
        var camera = new Camera3D(Eye, Target, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var stats = new FrameTimes(frames);
        stats.Begin();
        var rocks = new Vector3[Spheres];
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            stats.BeginFrame();
            float t = scene == "still" ? 0f : frame / 50f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            if (scene == "empty")
            {
                Raylib.EndDrawing();
                stats.EndFrame();
                continue;
            }
            Raylib.BeginMode3D(camera);
            Raylib.DrawCube(new Vector3(0, -1.25f, 0), 160, 1, 80, Color.Lime);
            for (int i = 0; i < Spheres; i++)
            {
                rocks[i] = new Vector3(-6.5f + 13f * i / (Spheres - 1), 2f + 6f * MathF.Abs(MathF.Sin(t * 1.3f + i)), 0);
                Raylib.DrawSphereEx(rocks[i], 0.6f + 0.1f * (i % 5), SphereDetail, SphereDetail, Color.Orange);
            }
            for (int i = 0; i < Bullets; i++)
            {
                float column = -1.5f + 3f * (i % 4) / 3f;
                float y = (t * 20f + i * 0.5f) % 16f - 0.5f;
                Raylib.DrawCube(new Vector3(column, y, 0), 0.2f, 0.35f, 0.2f, Color.Yellow);
            }
            for (int i = 0; i < Coins; i++)
            {
                var at = new Vector3(-6f + 12f * i / (Coins - 1), 1f + (t * 3f + i) % 6f, -0.5f);
                Raylib.DrawCylinder(at, 0.3f, 0.3f, 0.08f, 16, Color.Gold);
            }
            Raylib.EndMode3D();
            int fontSize = height / 36;
            for (int i = 0; i < Labels; i++)
            {
                Vector2 at = Raylib.GetWorldToScreen(rocks[i], camera);
                Raylib.DrawText((10 + i * 7).ToString(), (int)at.X - fontSize / 2, (int)at.Y - fontSize / 2, fontSize, Color.White);
            }
            Raylib.DrawRectangle(0, 0, width, height / 12, new Color(20, 24, 40, 200));
            Raylib.DrawText($"{frame}", width / 2 - fontSize, height / 40, fontSize * 2, Color.White);
            Raylib.EndDrawing();
            stats.EndFrame();
        }
        Console.WriteLine(stats.ToJson());
        Raylib.CloseWindow();
        return 0;
    }

    private static readonly string[] Scenes = { "battle", "still", "empty" };

    private static bool TryParse(string[] args, out int width, out int height, out int frames, out string scene, out string error)
    {
        (width, height, frames, scene, error) = (540, 960, 1000, "battle", null);
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--size" when value != null && TrySize(value, out width, out height): i++; break;
                case "--frames" when int.TryParse(value, out frames) && frames > 0: i++; break;
                case "--scene" when Scenes.Contains(value): scene = value; i++; break;
                default:
                    error = $"unknown or bad argument '{args[i]}' (usage: [--size WxH] [--frames N] [--scene battle|still|empty])";
                    return false;
            }
        }
        return true;
    }

    private static bool TrySize(string raw, out int width, out int height)
    {
        // Both outputs need a value before the parse, as the && chain may stop before it sets
        // height.
        width = height = 0;
        string[] parts = raw.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height)
            && width > 0 && height > 0;
    }
}
