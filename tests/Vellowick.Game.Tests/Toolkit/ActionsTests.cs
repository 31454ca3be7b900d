using System.Collections;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Platform;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Toolkit;

namespace Vellowick.Game.Tests.Toolkit;

public class ActionsTests
{
    private static readonly Vector3 Goal = new(4f, -8f, 2f);

    [Fact]
    public void Move_writes_on_four_frames_reaches_the_goal_on_the_fourth_and_ends_on_the_fifth()
    {
        var rig = new ToolkitRig(1f / 16f);
        var obj = new SceneObject("panel");

        var sequence = rig.Host.StartSequence(Actions.Move(obj, Goal, 0.25f));
        Assert.Equal(Goal * 0.25f, obj.Transform.LocalPosition);
        rig.Step();
        Assert.Equal(Goal * 0.5f, obj.Transform.LocalPosition);
        rig.Step();
        Assert.Equal(Goal * 0.75f, obj.Transform.LocalPosition);
        rig.Step();
        Assert.Equal(Goal, obj.Transform.LocalPosition);
        Assert.False(sequence.IsDone);

        var elsewhere = new Vector3(9f, 9f, 9f);
        obj.Transform.LocalPosition = elsewhere;
        rig.Step();
        Assert.True(sequence.IsDone);
        Assert.Equal(elsewhere, obj.Transform.LocalPosition); // the ending step leaves the property alone
    }

    [Fact]
    public void A_tween_started_twice_goes_back_to_its_pool_once_so_the_next_two_are_two_tweens()
    {
        var rig = new ToolkitRig(1f / 16f);
        var obj = new SceneObject("panel");
        var twice = Actions.ZoomTo(obj, Goal, 0.125f);
        rig.StepUntilDone(rig.Host.StartSequence(twice));
        rig.StepUntilDone(rig.Host.StartSequence(twice));
        rig.Step(2); // both runs retired: the tween was handed back twice

        var a = Actions.ZoomTo(obj, Vector3.One, 0.125f);
        var b = Actions.Move(obj, Goal, 0.125f);

        Assert.NotSame(a, b);
        var scale = rig.Host.StartSequence(a);
        var move = rig.Host.StartSequence(b);
        rig.StepUntilDone(scale);
        rig.StepUntilDone(move);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(Goal, obj.Transform.LocalPosition);
    }

    [Fact]
    public void Move_factory_does_nothing_until_started()
    {
        var rig = new ToolkitRig();
        var obj = new SceneObject("panel");
        var tween = Actions.Move(obj, Goal, 0.25f);
        rig.Step(3);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        rig.Host.StartSequence(tween);
        Assert.NotEqual(Vector3.Zero, obj.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("Move", 0.25f, 1f / 16f, 4)]
    [InlineData("Move", 0.2f, 1f / 16f, 4)]
    [InlineData("Move", 0.5f, 1f / 8f, 4)]
    [InlineData("Move", 0f, 1f / 16f, 1)]
    [InlineData("ZoomTo", 0.25f, 1f / 32f, 8)]
    [InlineData("FadeTo", 0.3f, 0.1f, 4)]
    [InlineData("ChangeColor", 1f, 1f / 16f, 16)]
    [InlineData("RotateToEuler", 0.5f, 1f / 16f, 8)]
    [InlineData("RotateToRotation", 0.5f, 1f / 16f, 8)]
    public void A_tween_writes_on_the_ceiling_of_duration_over_frame_time_frames_and_ends_on_its_goal(string factory, float duration, float frameTime, int writes)
    {
        var rig = new ToolkitRig(frameTime);
        var target = new Target();
        var sequence = rig.Host.StartSequence(target.Make(factory, duration));
        Assert.Equal(writes, rig.StepUntilDone(sequence));
        target.AssertOnGoal(factory);
    }

    /// <summary>
    /// Halfway through, each tween stands halfway from its own property's start: an object whose position,
    /// scale, colour and rotation all differ shows a tween that starts from the wrong one.
    /// </summary>
    [Theory]
    [InlineData("Move")]
    [InlineData("MoveTransform")]
    [InlineData("MoveWithFixedTime")]
    [InlineData("ZoomTo")]
    [InlineData("FadeTo")]
    [InlineData("FadeToObject")]
    [InlineData("RotateToRotation")]
    [InlineData("RotateBy")]
    public void Halfway_through_a_tween_stands_halfway_from_its_own_start_to_its_goal(string factory)
    {
        var rig = new ToolkitRig(1f / 16f);
        Time.FixedDeltaTime = 1f / 16f;
        var target = new Target();
        target.Obj.Transform.LocalPosition = new Vector3(1f, -2f, 5f);
        target.Obj.Transform.LocalScale = new Vector3(3f, 0.5f, 2f);
        target.Obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        var start = target.Read(factory);
        rig.Host.StartSequence(target.Make(factory, 0.25f));
        rig.Step(); // two of four steps
        var expected = target.Halfway(factory, start);
        var actual = target.Read(factory);
        switch (expected)
        {
            case Quaternion q:
                AssertSameRotation(q, (Quaternion)actual);
                break;
            case Color c:
                var a = (Color)actual;
                Assert.Equal((c.R, c.G, c.B), (a.R, a.G, a.B));
                Assert.Equal(c.A, a.A, 5);
                break;
            default:
                AssertClose((Vector3)expected, (Vector3)actual);
                break;
        }
    }

    [Fact]
    public void MoveWithFixedTime_lasts_duration_over_the_physics_step_whatever_the_frame_rate()
    {
        foreach (var frameTime in new[] { 1f / 16f, 1f / 120f })
        {
            var rig = new ToolkitRig(frameTime);
            Time.FixedDeltaTime = 1f / 64f;
            var obj = new SceneObject("bar");
            var sequence = rig.Host.StartSequence(Actions.MoveWithFixedTime(obj, Goal, 0.25f));
            Assert.Equal(16, rig.StepUntilDone(sequence));
            Assert.Equal(Goal, obj.Transform.LocalPosition);
        }
    }

    [Theory]
    [InlineData("Move")]
    [InlineData("MoveTransform")]
    [InlineData("ZoomTo")]
    [InlineData("FadeTo")]
    [InlineData("FadeToObject")]
    [InlineData("ChangeColor")]
    [InlineData("ChangeColorObject")]
    [InlineData("RotateToEuler")]
    [InlineData("RotateToRotation")]
    [InlineData("RotateBy")]
    [InlineData("Jump")]
    [InlineData("JumpTo")]
    public void A_tween_started_at_time_scale_zero_holds_its_start_until_time_runs_again(string factory)
    {
        var rig = new ToolkitRig();
        var target = new Target();
        var start = target.Read(factory);
        Time.TimeScale = 0f;
        rig.Step();

        var sequence = rig.Host.StartSequence(target.Make(factory, 0.25f));
        rig.Step(5);
        Assert.Equal(start, target.Read(factory));
        Assert.False(sequence.IsDone);

        Time.TimeScale = 1f;
        rig.StepUntilDone(sequence);
        target.AssertOnGoal(factory);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_zero_duration_writes_the_goal_on_the_first_step_even_at_time_scale_zero(float timeScale)
    {
        var rig = new ToolkitRig();
        Time.TimeScale = timeScale;
        rig.Step();
        var obj = new SceneObject("popup");
        var sequence = rig.Host.StartSequence(Actions.ZoomTo(obj, Goal, 0f));
        Assert.Equal(Goal, obj.Transform.LocalScale);
        rig.Step();
        Assert.True(sequence.IsDone);
    }

    [Theory]
    [InlineData("Move")]
    [InlineData("MoveTransform")]
    [InlineData("MoveWithFixedTime")]
    [InlineData("ZoomTo")]
    [InlineData("FadeTo")]
    [InlineData("FadeToObject")]
    [InlineData("ChangeColor")]
    [InlineData("ChangeColorObject")]
    [InlineData("RotateToEuler")]
    [InlineData("RotateToRotation")]
    [InlineData("RotateBy")]
    [InlineData("RotateAlways")]
    [InlineData("DoShake")]
    [InlineData("Jump")]
    [InlineData("JumpTo")]
    public void A_tween_whose_target_was_destroyed_ends_at_its_next_step_without_effect(string factory)
    {
        var rig = new ToolkitRig();
        var target = new Target();
        var sequence = rig.Host.StartSequence(target.Make(factory, 1f));
        SceneObject.Destroy(target.Obj);
        rig.Step(); // destruction happens at the end of this frame
        Assert.True(target.Obj.IsDestroyed);
        var last = target.Read(factory);

        rig.Step();
        Assert.True(sequence.IsDone);
        Assert.Equal(last, target.Read(factory));
    }

    [Fact]
    public void FadeTo_on_a_colour_target_moves_only_alpha()
    {
        var rig = new ToolkitRig();
        var image = new SceneObject("dim panel").AddComponent<Swatch>();
        image.Color = new Color(1f, 0.5f, 0f, 0.8f);
        var sequence = rig.Host.StartSequence(Actions.FadeTo(image, 0f, 0.3f));
        while (!sequence.IsDone)
        {
            Assert.Equal((1f, 0.5f, 0f), (image.Color.R, image.Color.G, image.Color.B));
            rig.Step();
        }
        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), image.Color);
    }

    [Fact]
    public void FadeTo_on_a_colour_target_interpolates_from_its_start_so_a_recolour_meanwhile_is_undone()
    {
        var rig = new ToolkitRig();
        var sprite = new SceneObject("sprite").AddComponent<Swatch>();
        var sequence = rig.Host.StartSequence(Actions.FadeTo(sprite, 0f, 0.25f));
        sprite.Color = new Color(0f, 1f, 0f, sprite.Color.A);
        rig.StepUntilDone(sequence);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), sprite.Color);
    }

    [Fact]
    public void FadeTo_on_a_scene_object_keeps_the_current_red_green_blue_and_fades_alpha_from_its_start()
    {
        var rig = new ToolkitRig();
        var obj = new SceneObject("emoji");
        var sprite = obj.AddComponent<Swatch>();
        sprite.Color = new Color(1f, 1f, 1f, 0.5f);
        var sequence = rig.Host.StartSequence(Actions.FadeTo(obj, 1f, 0.25f));
        Assert.Equal(0.625f, sprite.Color.A);
        sprite.Color = new Color(0f, 0.25f, 1f, sprite.Color.A);
        rig.StepUntilDone(sequence);
        Assert.Equal(new Color(0f, 0.25f, 1f, 1f), sprite.Color);
    }

    [Fact]
    public void A_scene_object_without_anything_coloured_logs_and_ends_at_once()
    {
        var rig = new ToolkitRig();
        var bare = new SceneObject("bare");
        var fade = rig.Host.StartSequence(Actions.FadeTo(bare, 0f, 0.25f));
        var recolour = rig.Host.StartSequence(Actions.ChangeColor(bare, Color.Black, 0.25f));
        Assert.True(fade.IsDone);
        Assert.True(recolour.IsDone);
        Assert.True(Log.Contains("bare has nothing coloured to tween"));
    }

    [Fact]
    public void ChangeColor_on_a_colour_target_ends_exactly_on_its_goal_while_on_a_scene_object_it_stops_short()
    {
        var goal = new Color(1f, 0.5f, 0.25f, 1f);
        var rig = new ToolkitRig(1f / 16f);
        var image = new SceneObject("image").AddComponent<Swatch>();
        var sprite = new SceneObject("sprite").AddComponent<Swatch>();
        image.Color = sprite.Color = Color.Black;

        var onImage = rig.Host.StartSequence(Actions.ChangeColor(image, goal, 0.25f));
        var onObject = rig.Host.StartSequence(Actions.ChangeColor(sprite.SceneObject, goal, 0.25f));
        Assert.Equal(Color.Black, sprite.Color); // its first step writes the current colour back
        rig.StepUntilDone(onImage);
        rig.StepUntilDone(onObject);

        Assert.Equal(goal, image.Color);
        // Chased by t = 0.25, 0.5 and 0.75, so 0.75 · 0.5 · 0.25 of the way is never covered.
        var left = 0.75f * 0.5f * 0.25f;
        Assert.NotEqual(goal, sprite.Color);
        Assert.Equal(1f - left, sprite.Color.R, 5);
        Assert.Equal(0.5f - 0.5f * left, sprite.Color.G, 5);
        Assert.Equal(0.25f - 0.25f * left, sprite.Color.B, 5);
    }

    [Fact]
    public void Chasing_moves_faster_than_linear_at_first()
    {
        var rig = new ToolkitRig(1f / 16f);
        var image = new SceneObject("image").AddComponent<Swatch>();
        image.Color = Color.Black;
        rig.Host.StartSequence(Actions.ChangeColor(image, Color.White, 0.25f));
        rig.Step();
        // Linear would be at 0.5 after two steps; chasing is at 0.25 + 0.75 · 0.5.
        Assert.Equal(0.625f, image.Color.R, 5);
    }

    [Fact]
    public void JumpTo_passes_the_top_of_the_arch_at_half_time_and_lands_on_the_end()
    {
        var rig = new ToolkitRig(1f / 16f);
        var ball = new SceneObject("ball").Transform;
        var sequence = rig.Host.StartSequence(Actions.JumpTo(ball, Vector3.Zero, new Vector3(2f, 0f, 0f), 1f, 1f));
        rig.Step(7); // eight steps of 1/16 s: dt = 0.5
        Assert.Equal(1f, ball.LocalPosition.X, 6);
        Assert.Equal(1f, ball.LocalPosition.Y, 6);
        Assert.Equal(0f, ball.LocalPosition.Z);
        rig.StepUntilDone(sequence);
        Assert.Equal(new Vector3(2f, 0f, 0f), ball.LocalPosition);
    }

    [Theory]
    [InlineData(1f / 16f)]
    [InlineData(1f / 32f)]
    public void Jump_at_speed_four_over_a_distance_of_two_lasts_half_a_second(float frameTime)
    {
        var rig = new ToolkitRig(frameTime);
        var ball = new SceneObject("ball").Transform;
        var end = new Vector3(0f, 0f, 2f);
        var sequence = rig.Host.StartSequence(Actions.Jump(ball, Vector3.Zero, end, 4f, 0.5f));
        var writes = rig.StepUntilDone(sequence);
        Assert.Equal(0.5f, writes * frameTime);
        Assert.Equal(end, ball.LocalPosition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void DoShake_of_a_second_or_more_never_touches_z_and_returns_exactly_to_its_start(float duration)
    {
        var rig = new ToolkitRig(1f / 16f);
        var obj = new SceneObject("camera rig");
        var start = new Vector3(5f, 5f, 3f);
        obj.Transform.LocalPosition = start;
        var sequence = rig.Host.StartSequence(Actions.DoShake(obj, duration, 0.5f, 10f));
        var moved = false;
        while (!sequence.IsDone)
        {
            var p = obj.Transform.LocalPosition;
            Assert.Equal(start.Z, p.Z);
            if (p != start)
            {
                moved = true;
                // The offsets are absolute, not around the start x and y.
                Assert.InRange(p.X, -0.5f, 0.5f);
                Assert.InRange(p.Y, -0.5f, 0.5f);
            }
            rig.Step();
        }
        Assert.True(moved);
        Assert.Equal(start, obj.Transform.LocalPosition);
    }

    [Fact]
    public void DoShake_shorter_than_a_second_ends_part_way_back_to_its_start()
    {
        var rig = new ToolkitRig(1f / 16f);
        var obj = new SceneObject("camera rig");
        var start = new Vector3(4f, 2f, 3f);
        obj.Transform.LocalPosition = start;
        var sequence = rig.Host.StartSequence(Actions.DoShake(obj, 0.5f, 0.5f, 10f));
        rig.StepUntilDone(sequence);
        // The last shaking step is fully damped to (0, 0, z); the end moves half of the way back.
        Assert.Equal(new Vector3(2f, 1f, 3f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void RotateTo_Euler_angles_ends_on_that_local_rotation()
    {
        var rig = new ToolkitRig();
        var parent = new SceneObject("parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        var obj = new SceneObject("gift box", parent);
        var euler = new Vector3(0f, 90f, 0f);
        rig.StepUntilDone(rig.Host.StartSequence(Actions.RotateTo(obj, euler, 0.25f)));
        AssertSameRotation(EulerAngles.ToQuaternion(euler), obj.Transform.LocalRotation);
    }

    [Fact]
    public void RotateTo_a_rotation_turns_the_world_rotation_from_its_start_along_the_shortest_arc()
    {
        var rig = new ToolkitRig(1f / 16f);
        var parent = new SceneObject("parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var obj = new SceneObject("ring", parent);
        var goal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2.5f);
        var sequence = rig.Host.StartSequence(Actions.RotateTo(obj, goal, 0.125f));
        AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.5f), obj.Transform.Rotation);
        rig.StepUntilDone(sequence);
        AssertSameRotation(goal, obj.Transform.Rotation);
    }

    [Fact]
    public void RotateBy_turns_by_the_offset_about_the_axes_the_object_started_with()
    {
        var rig = new ToolkitRig();
        var obj = new SceneObject("arrow");
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        obj.Transform.Rotation = start;
        rig.StepUntilDone(rig.Host.StartSequence(Actions.RotateBy(obj, new Vector3(90f, 0f, 0f), 0.25f)));
        // Pitching about its own x (world -z after the yaw) tips its forward from +x down to -y.
        AssertClose(new Vector3(0f, -1f, 0f), obj.Transform.Forward);
        AssertSameRotation(start * EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f)), obj.Transform.Rotation);
    }

    [Fact]
    public void RotateAgainstTarget_turns_its_back_to_the_target_with_world_forward_as_up()
    {
        var rig = new ToolkitRig(1f / 8f); // frame time × 8 = 1: the turn completes in one call
        var obj = new SceneObject("seeker");
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        Actions.RotateAgainstTarget(obj, target);
        AssertClose(new Vector3(-1f, 0f, 0f), obj.Transform.Forward);
        AssertClose(new Vector3(0f, 0f, 1f), obj.Transform.Up);
    }

    [Fact]
    public void RotateAgainstTarget_moves_part_way_at_a_short_frame_time()
    {
        var rig = new ToolkitRig(1f / 64f);
        var obj = new SceneObject("seeker");
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        Actions.RotateAgainstTarget(obj, target);
        var forward = obj.Transform.Forward;
        Assert.True(forward.X < 0f && forward.Z > 0f, $"forward {forward} should lie between +z and -x");
    }

    [Fact]
    public void RotateAlways_spins_about_its_own_axis_at_the_given_speed_and_never_ends()
    {
        var rig = new ToolkitRig(1f / 16f);
        var obj = new SceneObject("coin");
        var sequence = rig.Host.StartSequence(Actions.RotateAlways(obj, new Vector3(0f, 2f, 0f), 90f));
        rig.Step(15); // sixteen steps of 5.625°
        AssertClose(new Vector3(1f, 0f, 0f), obj.Transform.Forward);
        rig.Step(100);
        Assert.False(sequence.IsDone);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"expected {expected}, got {actual}");

    /// <summary>One scene object with a colour, and each factory aimed at it with a goal of its own.</summary>
    private sealed class Target
    {
        public readonly SceneObject Obj;
        public readonly Swatch Swatch;
        private static readonly Color GoalColor = new(0.25f, 0.5f, 0.75f, 1f);
        private static readonly Vector3 Euler = new(0f, 90f, 0f);
        private static readonly Quaternion GoalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        private static readonly Vector3 Offset = new(0f, 0f, 45f);
        private static readonly Vector3 HopEnd = new(0f, 0f, 4f);

        public Target()
        {
            Obj = new SceneObject("target");
            Obj.Transform.LocalPosition = new Vector3(1f, 1f, 1f);
            Swatch = Obj.AddComponent<Swatch>();
            Swatch.Color = new Color(1f, 1f, 1f, 0.5f);
        }

        public IEnumerator Make(string factory, float duration) => factory switch
        {
            "Move" => Actions.Move(Obj, Goal, duration),
            "MoveTransform" => Actions.Move(Obj.Transform, Goal, duration),
            "MoveWithFixedTime" => Actions.MoveWithFixedTime(Obj, Goal, duration),
            "ZoomTo" => Actions.ZoomTo(Obj, Goal, duration),
            "FadeTo" => Actions.FadeTo(Swatch, 0f, duration),
            "FadeToObject" => Actions.FadeTo(Obj, 0f, duration),
            "ChangeColor" => Actions.ChangeColor(Swatch, GoalColor, duration),
            "ChangeColorObject" => Actions.ChangeColor(Obj, GoalColor, duration),
            "RotateToEuler" => Actions.RotateTo(Obj, Euler, duration),
            "RotateToRotation" => Actions.RotateTo(Obj, GoalRotation, duration),
            "RotateBy" => Actions.RotateBy(Obj, Offset, duration),
            "RotateAlways" => Actions.RotateAlways(Obj, Vector3.UnitY, 90f),
            "DoShake" => Actions.DoShake(Obj, duration, 0.5f, 10f),
            "Jump" => Actions.Jump(Obj.Transform, Obj.Transform.LocalPosition, HopEnd, 4f, 1f),
            "JumpTo" => Actions.JumpTo(Obj.Transform, Obj.Transform.LocalPosition, HopEnd, duration, 1f),
            _ => throw new ArgumentException(factory),
        };

        public object Read(string factory) => factory switch
        {
            "ZoomTo" => Obj.Transform.LocalScale,
            "FadeTo" or "FadeToObject" or "ChangeColor" or "ChangeColorObject" => Swatch.Color,
            "RotateToEuler" or "RotateAlways" => Obj.Transform.LocalRotation,
            "RotateToRotation" or "RotateBy" => Obj.Transform.Rotation,
            _ => Obj.Transform.LocalPosition,
        };

        public object Halfway(string factory, object start) => factory switch
        {
            "FadeTo" or "FadeToObject" => ((Color)start).WithAlpha(((Color)start).A / 2f),
            "RotateToRotation" => Quaternion.Slerp((Quaternion)start, GoalRotation, 0.5f),
            "RotateBy" => Quaternion.Slerp((Quaternion)start, (Quaternion)start * EulerAngles.ToQuaternion(Offset), 0.5f),
            _ => Vector3.Lerp((Vector3)start, Goal, 0.5f),
        };

        public void AssertOnGoal(string factory)
        {
            switch (factory)
            {
                case "FadeTo" or "FadeToObject":
                    Assert.Equal(new Color(1f, 1f, 1f, 0f), Swatch.Color);
                    break;
                case "ChangeColor":
                    Assert.Equal(GoalColor, Swatch.Color);
                    break;
                case "ChangeColorObject":
                    Assert.NotEqual(GoalColor, Swatch.Color); // it stops short of its goal
                    Assert.Equal(GoalColor.B, Swatch.Color.B, 1);
                    break;
                case "RotateToEuler":
                    AssertSameRotation(EulerAngles.ToQuaternion(Euler), Obj.Transform.LocalRotation);
                    break;
                case "RotateToRotation":
                    AssertSameRotation(GoalRotation, Obj.Transform.Rotation);
                    break;
                case "RotateBy":
                    AssertSameRotation(EulerAngles.ToQuaternion(Offset), Obj.Transform.Rotation);
                    break;
                case "Jump" or "JumpTo":
                    Assert.Equal(HopEnd, Obj.Transform.LocalPosition);
                    break;
                case "ZoomTo":
                    Assert.Equal(Goal, Obj.Transform.LocalScale);
                    break;
                default:
                    Assert.Equal(Goal, Obj.Transform.LocalPosition);
                    break;
            }
        }
    }
}
