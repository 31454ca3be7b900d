using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        _ = new FrameLoop();
        Screen.SetSize(720, 1280);
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt, Vector3.UnitY);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Theory]
    [InlineData(360f, 640f, 5f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(720f, 1280f, 12f)]
    [InlineData(100f, 1100f, 0.5f)]
    [InlineData(650f, 200f, 30f)]
    public void UnprojectionThenProjectionReturnsThePixel(float x, float y, float depth)
    {
        var camera = MakeCamera(new Vector3(0.3f, 2.2f, -4f), new Vector3(0f, 0.4f, 15f), 45f);
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
    }

    [Fact]
    public void ScreenCentreLiesOnTheForwardAxisAndRightIsPlusX()
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(0f, 0f, 10f));
        var centre = camera.ScreenToWorldPoint(new Vector3(360f, 640f, 10f));
        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0f, centre.Y, 4);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(camera.ScreenToWorldPoint(new Vector3(700f, 640f, 10f)).X > 0f);
        Assert.True(camera.ScreenToWorldPoint(new Vector3(360f, 10f, 10f)).Y > 0f);
        var top = camera.ScreenToWorldPoint(new Vector3(360f, 0f, 10f));
        Assert.Equal(10f * MathF.Tan(MathF.PI / 6f), top.Y, 3);
    }
}
