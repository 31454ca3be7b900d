using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_and_set_parent_keeps_the_world_pose()
    {
        _ = new TestWorld();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(3, 0, 0), child.Transform.Position); // forward of a yaw of 90 is +x, scaled by 2

        child.Transform.SetParent(null);
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Near(new Vector3(0, 90, 0), child.Transform.LocalEulerAngles, 1e-3f);

        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(0, 0, 1), child.Transform.LocalPosition);
        Near(Vector3.One, child.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 300)]
    [InlineData(90, 10, 0)]
    [InlineData(270, 0, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{q} vs {back}");
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var q = EulerAngles.ToQuaternion(new Vector3(90, 90, 0));
        // x 90 tips forward (0,0,1) down to (0,-1,0); the yaw then leaves a vertical vector alone.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        Near(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target()
    {
        _ = new TestWorld();
        var obj = new SceneObject("eye");
        obj.Transform.Position = new Vector3(0, 5, 0);
        obj.Transform.LookAt(new Vector3(3, 5, 4), Vector3.UnitY);
        Near(new Vector3(0.6f, 0, 0.8f), obj.Transform.Forward);
        Near(Vector3.UnitY, obj.Transform.Up);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_children_in_hierarchy_only()
    {
        _ = new TestWorld();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }
}
