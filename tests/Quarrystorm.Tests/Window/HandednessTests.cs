using System.Numerics;
using Quarrystorm.Engine;
using Raylib_cs;
using Xunit;
using GameCamera = Quarrystorm.Engine.Camera;

namespace Quarrystorm.Tests.Window;

/// <summary>Checks the mirroring into Raylib's frame with Raylib's own camera conventions, no window needed.</summary>
public sealed class HandednessTests
{
    private static Camera3D MenuCamera()
    {
        var obj = new GameObject("Camera");
        GameCamera camera = obj.AddComponent<GameCamera>();
        obj.transform.position = new Vector3(0, 4, -22);
        return Handedness.Camera(camera);
    }

    /// <summary>Horizontal clip-space position, -1 at the left edge, as Raylib's look-at and perspective give it.</summary>
    private static float ScreenX(Camera3D view, Vector3 gamePoint)
    {
        Matrix4x4 look = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(view.FovY * MathF.PI / 180f, 9f / 16f, 0.3f, 200f);
        Vector4 clip = Vector4.Transform(new Vector4(Handedness.Point(gamePoint), 1), look * projection);
        return clip.X / clip.W;
    }

    [Theory]
    [InlineData(-5f, true)]
    [InlineData(-0.5f, true)]
    [InlineData(0.5f, false)]
    [InlineData(5f, false)]
    public void NegativeXIsOnTheLeftOfTheScreen(float x, bool left)
    {
        float sx = ScreenX(MenuCamera(), new Vector3(x, 2, 0));

        Assert.Equal(left, sx < 0);
    }

    [Fact]
    public void ModelMatrixPlacesTheMeshWhereThePointMappingPutsIt()
    {
        Matrix4x4 game = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0.1f)
            * Matrix4x4.CreateTranslation(-3, 1, 4);
        var local = new Vector3(0.5f, 0.25f, -0.5f);

        // Raylib multiplies column vectors, so the transposed matrix applies as M · v.
        Matrix4x4 raylib = Handedness.Model(game);
        Vector3 drawn = Vector3.Transform(Handedness.Point(local), Matrix4x4.Transpose(raylib));

        Vector3 expected = Handedness.Point(Vector3.Transform(local, game));
        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"expected {expected}, drawn {drawn}");
    }
}
