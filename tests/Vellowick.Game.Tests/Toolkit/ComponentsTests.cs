using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Toolkit;

public class ComponentsTests
{
    [Fact]
    public void FPSHandler_asks_for_its_frame_rate_when_created()
    {
        _ = new ToolkitRig();
        SceneObject.Instantiate(new Template("Fps", root => root.AddComponent<FPSHandler>().Fps = 30));
        Assert.Equal(30, Application.TargetFrameRate);
        new SceneObject("default").AddComponent<FPSHandler>();
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void DontDestroy_keeps_the_first_through_a_reload_and_destroys_the_duplicate_the_reload_brings()
    {
        var rig = new ToolkitRig();
        var built = new List<SceneObject>();
        rig.World.AddScene(0, () =>
        {
            var services = new SceneObject("Services");
            services.AddComponent<DontDestroy>();
            built.Add(services);
        });
        rig.World.LoadSceneNow(0);
        var first = built[0];
        Assert.Same(first.GetComponent<DontDestroy>(), DontDestroy.Instance);

        SceneLoader.Load(0);
        rig.Step(); // reload at the end of this frame
        rig.Step(); // the duplicate destroyed itself on creation; it goes at the end of the frame
        Assert.Equal(2, built.Count);
        Assert.True(built[1].IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first.GetComponent<DontDestroy>(), DontDestroy.Instance);
    }

    [Fact]
    public void Billboard_points_its_forward_at_the_main_camera_with_world_down_as_up()
    {
        var rig = new ToolkitRig();
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 3f, -10f);
        camera.AddComponent<Camera>();
        var label = new SceneObject("label");
        label.Transform.Position = new Vector3(2f, 0f, 4f);
        label.AddComponent<Billboard>();
        rig.Step();

        var toCamera = Vector3.Normalize(camera.Transform.Position - label.Transform.Position);
        Assert.True(Vector3.Distance(toCamera, label.Transform.Forward) < 1e-5f);
        Assert.True(label.Transform.Up.Y < 0f);
    }

    public static IEnumerable<object[]> Spinners() => new[]
    {
        new object[] { typeof(XRotation), false, Vector3.UnitX, Space.Self },
        new object[] { typeof(YRotation), false, Vector3.UnitY, Space.Self },
        new object[] { typeof(ZRotation), false, Vector3.UnitZ, Space.World },
        new object[] { typeof(ZRotation), true, Vector3.UnitZ, Space.Self },
        new object[] { typeof(SimpleRotation), false, Vector3.UnitZ, Space.Self },
    };

    [Theory]
    [MemberData(nameof(Spinners))]
    public void Spinners_turn_at_their_speed_in_their_space(Type spinner, bool isSelf, Vector3 axis, Space space)
    {
        var rig = new ToolkitRig(1f / 16f);
        var obj = new SceneObject("spinner");
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // own z is world x
        obj.Transform.LocalRotation = start;
        AddSpinner(obj, spinner, isSelf, 90f);
        rig.Step(16); // one second

        var turn = Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2f);
        var expected = space == Space.Self ? start * turn : turn * start;
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.Transform.Rotation)) > 1f - 1e-5f, $"{spinner.Name}: {obj.Transform.Rotation}");
    }

    [Theory]
    [InlineData(typeof(XRotation), false)]
    [InlineData(typeof(YRotation), false)]
    [InlineData(typeof(ZRotation), false)]
    [InlineData(typeof(ZRotation), true)]
    [InlineData(typeof(SimpleRotation), false)]
    public void Spinners_stand_still_at_time_scale_zero(Type spinner, bool isSelf)
    {
        var rig = new ToolkitRig();
        Time.TimeScale = 0f;
        var obj = new SceneObject("spinner");
        AddSpinner(obj, spinner, isSelf, 90f);
        rig.Step(10);
        Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);
    }

    [Fact]
    public void Spinners_default_to_twenty_degrees_per_second()
    {
        _ = new ToolkitRig();
        var obj = new SceneObject("defaults");
        Assert.Equal(20f, obj.AddComponent<XRotation>().RotationSpeed);
        Assert.Equal(20f, obj.AddComponent<YRotation>().RotationSpeed);
        Assert.Equal(20f, obj.AddComponent<SimpleRotation>().RotationSpeed);
        var z = obj.AddComponent<ZRotation>();
        Assert.Equal(20f, z.RotationSpeed);
        Assert.False(z.IsSelf);
    }

    [Fact]
    public void Singleton_finds_an_active_instance_once_and_keeps_it()
    {
        _ = new ToolkitRig();
        Assert.Null(Registry.Instance);
        Assert.True(Log.Contains("An instance of Registry is needed in the scene, but there is none."));

        var inactive = new SceneObject("inactive");
        inactive.AddComponent<Registry>();
        inactive.SetActive(false);
        Assert.Null(Registry.Instance);

        var found = new SceneObject("registry").AddComponent<Registry>();
        Assert.Same(found, Registry.Instance);
        inactive.SetActive(true);
        Assert.Same(found, Registry.Instance);
    }

    private static void AddSpinner(SceneObject obj, Type spinner, bool isSelf, float speed)
    {
        switch (spinner.Name)
        {
            case nameof(XRotation): obj.AddComponent<XRotation>().RotationSpeed = speed; break;
            case nameof(YRotation): obj.AddComponent<YRotation>().RotationSpeed = speed; break;
            case nameof(SimpleRotation): obj.AddComponent<SimpleRotation>().RotationSpeed = speed; break;
            default:
                var z = obj.AddComponent<ZRotation>();
                z.RotationSpeed = speed;
                z.IsSelf = isSelf;
                break;
        }
    }

    private sealed class Registry : Singleton<Registry>
    {
    }
}
