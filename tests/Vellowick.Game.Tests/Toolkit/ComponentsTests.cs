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

    public static IEnumerable<object?[]> Spinners() => new[]
    {
        // spinner, its IsSelf and speed (null: left as built), the axis and space it turns in, degrees in a second
        new object?[] { typeof(XRotation), null, 90f, Vector3.UnitX, Space.Self, 90f },
        new object?[] { typeof(YRotation), null, 90f, Vector3.UnitY, Space.Self, 90f },
        new object?[] { typeof(ZRotation), false, 90f, Vector3.UnitZ, Space.World, 90f },
        new object?[] { typeof(ZRotation), true, 90f, Vector3.UnitZ, Space.Self, 90f },
        new object?[] { typeof(SimpleRotation), null, 90f, Vector3.UnitZ, Space.Self, 90f },
        new object?[] { typeof(XRotation), null, null, Vector3.UnitX, Space.Self, 20f },
        new object?[] { typeof(YRotation), null, null, Vector3.UnitY, Space.Self, 20f },
        new object?[] { typeof(ZRotation), null, null, Vector3.UnitZ, Space.World, 20f },
        new object?[] { typeof(SimpleRotation), null, null, Vector3.UnitZ, Space.Self, 20f },
    };

    [Theory]
    [MemberData(nameof(Spinners))]
    public void Spinners_turn_at_their_speed_in_their_space(Type spinner, bool? isSelf, float? speed, Vector3 axis, Space space, float degrees)
    {
        var rig = new ToolkitRig(1f / 16f);
        var obj = new SceneObject("spinner");
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // own z is world x
        obj.Transform.LocalRotation = start;
        AddSpinner(obj, spinner, isSelf, speed);
        rig.Step(16); // one second

        var turn = Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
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

    /// <summary>Adds the spinner; its IsSelf and speed are set only when given, otherwise left as built.</summary>
    private static void AddSpinner(SceneObject obj, Type spinner, bool? isSelf, float? speed)
    {
        Action<float> setSpeed;
        switch (spinner.Name)
        {
            case nameof(XRotation):
            {
                var x = obj.AddComponent<XRotation>();
                setSpeed = v => x.RotationSpeed = v;
                break;
            }
            case nameof(YRotation):
            {
                var y = obj.AddComponent<YRotation>();
                setSpeed = v => y.RotationSpeed = v;
                break;
            }
            case nameof(SimpleRotation):
            {
                var simple = obj.AddComponent<SimpleRotation>();
                setSpeed = v => simple.RotationSpeed = v;
                break;
            }
            default:
            {
                var z = obj.AddComponent<ZRotation>();
                if (isSelf is { } self) z.IsSelf = self;
                setSpeed = v => z.RotationSpeed = v;
                break;
            }
        }
        if (speed is { } s) setSpeed(s);
    }

    private sealed class Registry : Singleton<Registry>
    {
    }
}
