using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Engine.Sequences;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Toolkit;

public class HelpersTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 3f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 90f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void GetAngle_is_the_turn_from_a_to_b_signed_about_the_vertical(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, CMath.GetAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
    }

    [Theory]
    [InlineData(4f, 25f)]
    [InlineData(-0.5f, -200f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void GetPercentage_of_a_number_is_a_hundred_divided_by_it(float number, float expected)
    {
        Assert.Equal(expected, CMath.GetPercentage(number));
    }

    [Theory]
    [InlineData(7, 50, 3)]
    [InlineData(-7, 50, -3)]
    [InlineData(200, 15, 30)]
    [InlineData(99, 1, 0)]
    public void GetPercentage_of_a_value_truncates_toward_zero(int value, int percentage, int expected)
    {
        Assert.Equal(expected, CMath.GetPercentage(value, percentage));
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 1f, 0f, 1f, 45f)]
    [InlineData(0f, 0f, 0f, -1f, 3f, 0f, -90f)]
    [InlineData(2f, 0f, 2f, 2f, -4f, 1f, 180f)]
    public void LookAt_is_a_pure_yaw_toward_the_target(float cx, float cy, float cz, float tx, float ty, float tz, float degrees)
    {
        var rotation = GameBehaviour.LookAt(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz));
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rotation)) > 1f - 1e-6f, $"{rotation} is not a yaw of {degrees}°");
    }

    [Fact]
    public void Colour_helpers_scale_channels_from_0_to_255()
    {
        Assert.Equal(new Color(1f, 128f / 255f, 0f, 1f), Colors.RGB(255, 128, 0));
        Assert.Equal(new Color(0f, 1f, 51f / 255f, 102f / 255f), Colors.RGBA(0, 255, 51, 102));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), Colors.Alpha(new Color(0.2f, 0.4f, 0.6f, 0.1f), 255));
    }

    [Fact]
    public void SetAlphaRendererMode_switches_the_material_to_blending()
    {
        var material = new Material("ghost", Color.White);
        GameBehaviour.SetAlphaRendererMode(material);
        Assert.True(material.AlphaBlended);
    }

    [Fact]
    public void IsPointerOverUIObject_is_false_until_the_ui_ray_cast_is_plugged_in_then_asks_it()
    {
        _ = new ToolkitRig();
        var canvas = new SceneObject("Canvas");
        Assert.False(GameBehaviour.IsPointerOverUIObject(canvas, new Vector2(10f, 10f)));
        try
        {
            GameBehaviour.PointerHitTest = (c, p) => c == canvas && p.Y > 1000f;
            Assert.True(GameBehaviour.IsPointerOverUIObject(canvas, new Vector2(360f, 1200f)));
            Assert.False(GameBehaviour.IsPointerOverUIObject(canvas, new Vector2(360f, 200f)));
        }
        finally
        {
            GameBehaviour.PointerHitTest = null;
        }
    }

    [Theory]
    [InlineData(5, new[] { 0, 2, 4 }, false)]
    [InlineData(3, new[] { 1 }, false)]
    [InlineData(4, new[] { 0, 2, 4 }, true)]
    [InlineData(4, new[] { 2, 6 }, true)]
    public void UniqueRandomNumber_returns_a_value_not_yet_in_the_list_and_appends_it(int maxNum, int[] taken, bool doubled)
    {
        Rand.Seed(3);
        for (var round = 0; round < 20; round++)
        {
            var list = new List<int>(taken);
            var value = doubled ? GameBehaviour.UniqueRandomNumber(maxNum, 99, list) : GameBehaviour.UniqueRandomNumber(maxNum, list);
            Assert.DoesNotContain(value, taken);
            Assert.InRange(value, 0, doubled ? 2 * (maxNum - 1) : maxNum - 1);
            if (doubled) Assert.Equal(0, value % 2);
            Assert.Equal(taken.Append(value), list);
        }
    }

    [Fact]
    public void UniqueRandomNumber_draws_every_value_once_before_running_out()
    {
        var list = new List<int>();
        for (var i = 0; i < 6; i++) GameBehaviour.UniqueRandomNumber(6, list);
        Assert.Equal(Enumerable.Range(0, 6), list.Order());
    }

    [Theory]
    [InlineData(3, new[] { 2, 0, 1 }, false)]
    [InlineData(0, new[] { 0 }, false)]
    [InlineData(3, new[] { 0, 2, 4, 1 }, true)]
    public void UniqueRandomNumber_with_every_value_taken_logs_and_returns_minus_one_instead_of_hanging(int maxNum, int[] taken, bool doubled)
    {
        var list = new List<int>(taken);
        var value = doubled ? GameBehaviour.UniqueRandomNumber(maxNum, 0, list) : GameBehaviour.UniqueRandomNumber(maxNum, list);
        Assert.Equal(-1, value);
        Assert.Equal(taken, list);
        Assert.True(Log.Contains($"every value below {maxNum} is already taken"));
    }

    [Fact]
    public void FindChildrenWithTag_looks_at_direct_children_only_with_an_exact_tag_in_child_order()
    {
        _ = new ToolkitRig();
        var parent = new SceneObject("Targets");
        var a = new SceneObject("a", parent) { Tag = "Target" };
        _ = new SceneObject("b", parent) { Tag = "target" };
        var c = new SceneObject("c", parent) { Tag = "Target" };
        _ = new SceneObject("grandchild", a) { Tag = "Target" };
        Assert.Equal(new[] { a, c }, GameBehaviour.FindChildrenWithTag(parent, "Target"));
        Assert.Empty(GameBehaviour.FindChildrenWithTag(parent, "Coin"));
    }

    public static IEnumerable<object[]> SharedWaits() => new[]
    {
        new object[] { PV.Wait_1s, 1f }, new object[] { PV.Wait_3s, 2f }, new object[] { PV.Wait_4s, 4f },
        new object[] { PV.Wait_p25s, 0.25f }, new object[] { PV.Wait_p15s, 0.15f }, new object[] { PV.Wait_p5s, 0.5f },
        new object[] { Wait.PointTwo, 0.2f }, new object[] { Wait.Point5, 0.5f }, new object[] { Wait.One, 1f }, new object[] { Wait.Two, 2f },
    };

    /// <summary>A sequence waiting on one of the shared waits resumes once its seconds have passed: Wait_3s, as the game has always had it, holds two.</summary>
    [Theory]
    [MemberData(nameof(SharedWaits))]
    public void A_sequence_on_a_shared_wait_resumes_once_its_seconds_have_passed(WaitSeconds wait, float seconds)
    {
        const float frame = 1f / 64f;
        var rig = new ToolkitRig(frame);
        var resumed = false;
        IEnumerator Routine()
        {
            yield return wait;
            resumed = true;
        }
        rig.Host.StartSequence(Routine());
        var frames = 0;
        while (!resumed && frames < 1000)
        {
            rig.Step();
            frames++;
        }
        Assert.InRange(frames * frame, seconds, seconds + frame);
    }
}
