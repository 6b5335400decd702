/*
 * Checks where a projector's picture lands, once with an orthographic and once with a perspective
 * beam. The projector hangs 10 units above the floor looking straight down, and points are turned
 * into picture coordinates, with null meaning outside the reach. One set of expected numbers
 * serves both cases.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Rendering;

public sealed class ProjectorTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_casts_its_picture_across_its_reach_and_nowhere_else(bool orthographic)
    {
        using var world = new World(new ManualHost());
        var entity = new Entity("Projector");
        entity.Transform.Position = new Vector3(3f, 10f, -2f);
        entity.Transform.LookAt(new Vector3(3f, 0f, -2f));
        // At distance 10 the perspective half height is 10 * 0.5 = 5, equal to OrthographicSize,
        // and the aspect of 2 makes the half width 10.
        var projector = entity.AddComponent(
            new Projector
            {
                Orthographic = orthographic,
                OrthographicSize = 5f,
                FieldOfView = 2f * MathF.Atan(0.5f) * MathX.Rad2Deg, // half height 5 at the floor, 10 below
                AspectRatio = 2f,
                NearClipPlane = 0.5f,
                FarClipPlane = 20f,
            }
        );
        var t = entity.Transform;
        var floor = new Vector3(3f, 0f, -2f);
        Vector2 At(Vector3 p) =>
            projector.PictureCoordinates(p) ?? throw new Xunit.Sdk.XunitException($"{p} is outside");

        AssertNear(new Vector2(0.5f, 0.5f), At(floor));
        // The picture's width is twice its height, and its edges meet the reach's sides.
        AssertNear(new Vector2(0.99f, 0.5f), At(floor + t.Right * 9.8f));
        // 4.9 of the half height 5 gives 0.5 - 0.49 = 0.01.
        AssertNear(new Vector2(0.5f, 0.01f), At(floor - t.Up * 4.9f));
        Assert.Null(projector.PictureCoordinates(floor + t.Right * 10.5f));
        Assert.Null(projector.PictureCoordinates(floor + t.Up * 5.5f));
        // Nothing behind it, before its near plane or past its far one.
        Assert.Null(projector.PictureCoordinates(floor + Vector3.UnitY * 11f));
        // This point is only 0.2 from the projector, short of the near plane at 0.5.
        Assert.Null(projector.PictureCoordinates(floor + Vector3.UnitY * 9.8f));
        Assert.Null(projector.PictureCoordinates(floor - Vector3.UnitY * 10.5f));
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
