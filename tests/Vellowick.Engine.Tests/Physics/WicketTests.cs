using System.Numerics;
using Vellowick.Engine.Core;

namespace Vellowick.Engine.Tests.Physics;

public class WicketTests
{
    [Fact]
    public void WicketLeftAloneStandsStill()
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var wicket = PlayField.Wicket();
        var max = 0f;
        for (var i = 0; i < 600; i++)
        {
            loop.RunFrame(1f / 60f);
            max = MathF.Max(max, wicket.MaxSpeed());
        }
        Assert.True(max < 0.4f, $"peak speed {max}");
        foreach (var bail in wicket.Bails) Assert.True(bail.Transform.Position.Y > PlayField.StumpHeight, $"bail fell to {bail.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.114f)]
    [InlineData(-0.05f)]
    public void BallAtBowlingSpeedKnocksAStump(float x)
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var wicket = PlayField.Wicket();
        PlayField.Run(loop, 0.5f);
        PlayField.Ball(new Vector3(x, 0.3f, PlayField.WicketZ - 3f), new Vector3(0f, 0.5f, 25f));
        var max = 0f;
        for (var i = 0; i < 60; i++)
        {
            loop.RunFrame(1f / 60f);
            max = MathF.Max(max, wicket.MaxStumpSpeed());
        }
        Assert.True(max > 0.4f, $"peak stump speed {max}");
    }

    [Fact]
    public void SlidingWicketCarriesItsStumpsWithoutSpeed()
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var wicket = PlayField.Wicket();
        PlayField.Run(loop, 0.5f);
        var max = 0f;
        for (var i = 0; i < 60; i++)
        {
            wicket.Root.Transform.LocalPosition += new Vector3(1f / 60f, 0f, 0f);
            loop.RunFrame(1f / 60f);
            max = MathF.Max(max, wicket.MaxSpeed());
        }
        Assert.True(max < 0.4f, $"peak speed {max}");
        Assert.Equal(1f + PlayField.StumpX[0], wicket.Stumps[0].Transform.Position.X, 2);
    }

    [Fact]
    public void DetachedBailKeepsItsWorldPoseAndFlies()
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var wicket = PlayField.Wicket();
        PlayField.Run(loop, 0.5f);
        var bail = wicket.Bails[0];
        var before = bail.Transform.Position;
        bail.Transform.SetParent(null);
        Assert.Equal(before.X, bail.Transform.Position.X, 5);
        bail.MaxAngularVelocity = 45f;
        bail.AddImpulse(new Vector3(0.04f, 0.1f, 0.1f));
        bail.AddRelativeTorqueImpulse(new Vector3(0f, 0f, 45f));
        PlayField.Run(loop, 0.2f);
        Assert.True(bail.Transform.Position.Y > before.Y + 0.2f);
        Assert.True(bail.AngularVelocity.Length() > 1f);
    }
}
