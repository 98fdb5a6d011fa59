/*
 * Checks that Handedness and MeshInstance carry game positions, matrices and normals into Raylib's
 * frame consistently. The first test projects points through the converted camera and looks at
 * which side of the screen they land on. The other two compare a converted matrix with the point
 * mapping, and an instance's normals with the surface it places. All of it is plain matrix
 * arithmetic on the CPU.
 */
using System.Numerics;
using Raylib_cs;
using Xunit;
using Quarrystorm.Engine.Core;
using Quarrystorm.Rendering;
using GameCamera = Quarrystorm.Engine.Visual.Camera;

namespace Quarrystorm.Tests.Window;

/// <summary>Checks the mirroring into Raylib's frame with Raylib's own camera conventions, no window needed.</summary>
public sealed class HandednessTests
{
    /// <summary>
    /// On the centre line at x = 0, so the sign of a point's x alone decides its side of the
    /// screen.
    /// </summary>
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
        // System.Numerics multiplies row vectors from the left, so look * projection applies the
        // view first.
        Matrix4x4 look = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(view.FovY * MathF.PI / 180f, 9f / 16f, 0.3f, 200f);
        Vector4 clip = Vector4.Transform(new Vector4(Handedness.Point(gamePoint), 1), look * projection);
        // Dividing by W turns clip space into screen position; for a point in front of the camera
        // W is positive and the sign stays.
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
        // Uneven scale, a turn about three axes and a shift, so that a mistake in any part of the
        // conversion shows.
        Matrix4x4 game = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0.1f)
            * Matrix4x4.CreateTranslation(-3, 1, 4);
        var local = new Vector3(0.5f, 0.25f, -0.5f);

        Matrix4x4 raylib = Handedness.Model(game);
        // Both routes must meet: mirroring the point and then applying the converted matrix, or
        // applying the game's matrix and then mirroring the result.
        Vector3 drawn = Vector3.Transform(Handedness.Point(local), raylib);

        Vector3 expected = Handedness.Point(Vector3.Transform(local, game));
        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"expected {expected}, drawn {drawn}");
    }

    [Fact]
    public void AnInstanceKeepsASquashedSurfacesNormalSquareToIt()
    {
        // With uneven scales, normals turned by the placement matrix itself would no longer stand
        // square to the surface, so the instance needs normal vectors of its own.
        Matrix4x4 game = Matrix4x4.CreateScale(3, 0.5f, 1.5f) * Matrix4x4.CreateFromYawPitchRoll(0.9f, -0.4f, 0.3f)
            * Matrix4x4.CreateTranslation(2, -1, 5);
        MeshInstance instance = MeshInstance.Of(game, new Quarrystorm.Engine.Core.Color(1, 0.5f, 0.25f, 0.8f), 0.5f, 0.3f, 0.7f);
        // A slanted face of the mesh, in Raylib's frame as the mesh's corners are.
        var along = new Vector3(1, 1, 0);
        var across = new Vector3(0, 1, 1);
        Vector3 normal = Vector3.Normalize(Vector3.Cross(along, across));

        // TransformNormal leaves out the translation, as edges are directions and not points.
        Vector3 placedAlong = Vector3.TransformNormal(along, instance.placement);
        Vector3 placedAcross = Vector3.TransformNormal(across, instance.placement);
        // The shader turns normals by the matrix whose columns are the instance's three normal vectors.
        Vector3 placedNormal = Vector3.Normalize(normal.X * Columns(instance.normal0) + normal.Y * Columns(instance.normal1)
            + normal.Z * Columns(instance.normal2));

        Assert.True(MathF.Abs(Vector3.Dot(placedNormal, Vector3.Normalize(placedAlong))) < 1e-4f, "the normal leans along the face");
        Assert.True(MathF.Abs(Vector3.Dot(placedNormal, Vector3.Normalize(placedAcross))) < 1e-4f, "the normal leans across the face");
        // The two checks above would also pass for a normal pointing the opposite way; the cross
        // product of the placed edges settles the side.
        Assert.True(Vector3.Dot(placedNormal, Vector3.Cross(placedAlong, placedAcross)) > 0, "the normal turned inside");
        // The alpha is the colour's 0.8 times the 0.5 passed beside it, 0.4; the last two
        // arguments travel in the spare W of the first two normals.
        Assert.Equal(new Vector4(1, 0.5f, 0.25f, 0.4f), instance.color);
        Assert.Equal((0.3f, 0.7f), (instance.normal0.W, instance.normal1.W));
    }

    /// <summary>
    /// Drops W, which carries a separate value and is no part of the normal.
    /// </summary>
    private static Vector3 Columns(Vector4 v) => new(v.X, v.Y, v.Z);
}
