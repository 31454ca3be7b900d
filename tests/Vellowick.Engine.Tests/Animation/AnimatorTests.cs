using System.Numerics;
using Vellowick.Engine.Animation;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void ClipEndCallbackFiresOnceAtTheEnd()
    {
        var loop = new FrameLoop();
        var obj = new SceneObject("Banner");
        var animator = obj.AddComponent<Animator>();
        var ends = new List<int>();
        var clip = new AnimationClip("Hide") { OnEnd = () => ends.Add(Time.FrameCount) };
        clip.Track(TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.5f, Vector3.Zero, Easing.InQuad);
        animator.AddClip("Hide", clip);
        loop.RunFrame(1f / 60f);

        animator.SetTrigger("Hide");
        for (var i = 0; i < 29; i++) loop.RunFrame(1f / 60f);
        Assert.Empty(ends);
        Assert.True(obj.Transform.LocalScale.X is > 0f and < 0.1f);
        for (var i = 0; i < 60; i++) loop.RunFrame(1f / 60f);

        Assert.Equal(new[] { 31 }, ends);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
    }

    [Fact]
    public void TriggerWithoutClipDoesNothing()
    {
        var loop = new FrameLoop();
        var obj = new SceneObject("Wicket");
        var animator = obj.AddComponent<Animator>();
        var clip = new AnimationClip("Show");
        clip.Track(TrackProperty.LocalPosition).Key(0f, new Vector3(0f, 1f, 0f)).Key(1f, new Vector3(0f, 2f, 0f));
        animator.AddClip("Show", clip);
        animator.SetTrigger("Destroy");
        loop.RunFrame(1f / 60f);
        Assert.False(animator.IsPlaying);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
    }

    [Fact]
    public void TracksDriveChildrenColourAndActiveFlag()
    {
        var loop = new FrameLoop();
        var root = new SceneObject("Pop");
        var face = new SceneObject("Face", root);
        var sprite = face.AddComponent<SpriteRenderer>();
        var glow = new SceneObject("Glow", root);
        var animator = root.AddComponent<Animator>();
        var clip = new AnimationClip("Show");
        clip.Track(TrackProperty.Alpha, "Face").Key(0f, 1f).Key(1f, 0f);
        clip.Track(TrackProperty.Active, "Glow").Key(0f, true).Key(0.5f, false);
        clip.Track(TrackProperty.LocalEulerAngles, "Face").Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, 90f));
        animator.AddClip("Show", clip);
        animator.EnableTrigger = "Show";
        root.SetActive(false);
        root.SetActive(true);
        Assert.True(animator.IsPlaying);

        for (var i = 0; i < 36; i++) loop.RunFrame(1f / 60f);

        Assert.Equal(0.4f, sprite.Color.A, 2);
        Assert.False(glow.ActiveSelf);
        Assert.Equal(54f, face.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_clip_on_nested_children_plays_again_and_again_without_allocating()
    {
        var loop = new FrameLoop();
        var root = new SceneObject("Wicket");
        var stump = new SceneObject("Stump", new SceneObject("Stumps", root));
        var bail = new SceneObject("Bail", root);
        var animator = root.AddComponent<Animator>();
        var clip = new AnimationClip("Flash");
        clip.Track(TrackProperty.LocalScale, "Stumps/Stump").Key(0f, Vector3.One).Key(0.1f, new Vector3(2f));
        clip.Track(TrackProperty.LocalPosition, "Bail").Key(0f, Vector3.Zero).Key(0.1f, Vector3.UnitY);
        animator.AddClip("Flash", clip);
        loop.RunFrame(1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            animator.SetTrigger("Flash");
            for (var f = 0; f < 10; f++) loop.RunFrame(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new Vector3(2f), stump.Transform.LocalScale);
        Assert.Equal(Vector3.UnitY, bail.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.InQuad, 0.5f, 0.25f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Easing.Step, 0.99f, 0f)]
    [InlineData(Easing.OutBack, 1f, 1f)]
    public void EasingShapesTheWay(Easing easing, float t, float expected)
    {
        Assert.Equal(expected, Ease.Apply(easing, t), 4);
    }
}
