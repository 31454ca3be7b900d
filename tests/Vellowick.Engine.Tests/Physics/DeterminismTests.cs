/*
 * Checks that the physics gives bit-identical results for identical input, first twice in one
 * process and then in a child process started on this same assembly. PlayFieldHash does the work:
 * it builds a scene, runs 240 frames and hashes the final poses. The child is given ProbeArgument
 * and has to print the hash alone on its standard output and exit with 0.
 */
using System.Diagnostics;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Physics;

namespace Vellowick.Engine.Tests.Physics;

public class DeterminismTests
{
    public const string ProbeArgument = "play-field-hash";

    [Fact]
    public void SameInputsGiveIdenticalPosesInOneProcess()
    {
        Assert.Equal(PlayFieldHash(), PlayFieldHash());
    }

    [Fact]
    public void SameInputsGiveIdenticalPosesInAnotherProcess()
    {
        var here = PlayFieldHash();
        var assembly = typeof(DeterminismTests).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(assembly);
        start.ArgumentList.Add(ProbeArgument);
        using var child = Process.Start(start)!;
        // Reads to the end before waiting: a child that filled the output pipe would otherwise
        // block while this side waited for it to exit.
        var output = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        Assert.Equal(0, child.ExitCode);
        Assert.Equal(here, output);
    }

    /// <summary>A ball bowled through triggers into the wicket; the hash covers every pose bit by bit after 4 seconds.</summary>
    public static string PlayFieldHash()
    {
        var loop = new FrameLoop();
        PlayField.Pitch();
        var wicket = PlayField.Wicket();
        for (var i = 0; i < 10; i++)
        {
            var coin = new SceneObject($"Coin{i}") { Layer = 15 };
            coin.Transform.Position = new Vector3(-0.2f + i * 0.04f, 0.3f, 6f + i);
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.Radius = 0.1f;
            trigger.IsTrigger = true;
        }
        var ball = PlayField.Ball(new Vector3(0.03f, 1.2f, 2f), new Vector3(0.1f, 1f, 18f));
        ball.MaxAngularVelocity = 5f;
        ball.AddTorqueImpulse(new Vector3(1f, -1f, 1f) * 5f);
        var peak = 0f;
        for (var i = 0; i < 240; i++)
        {
            loop.RunFrame(1f / 60f);
            // Keeps the highest speed over the whole run, since the stumps may lie still again by
            // the last frame.
            peak = MathF.Max(peak, wicket.MaxStumpSpeed());
        }
        // The scenario must reach the wicket, or it would say little about contacts.
        if (peak <= 0.4f) throw new InvalidOperationException($"the ball missed the wicket (peak stump speed {peak})");

        // The order of the Add calls is part of the result, so both processes must go through the
        // bodies in the same order.
        var hash = new PoseHash();
        foreach (var stump in wicket.Stumps) hash.Add(stump.Transform);
        foreach (var bail in wicket.Bails) hash.Add(bail.Transform);
        hash.Add(ball.Transform);
        return hash.ToString();
    }

    private sealed class PoseHash
    {
        private ulong value = 14695981039346656037UL;

        public void Add(Transform t)
        {
            Add(t.Position.X); Add(t.Position.Y); Add(t.Position.Z);
            var q = t.Rotation;
            Add(q.X); Add(q.Y); Add(q.Z); Add(q.W);
        }

        private void Add(float f)
        {
            // Hashes the bit pattern, so a difference in the last bit counts, and so does 0
            // against -0. The cast to uint stops a negative float's sign bit from filling the
            // upper half of the 64-bit value.
            value ^= (uint)BitConverter.SingleToInt32Bits(f);
            value *= 1099511628211UL;
        }

        public override string ToString() => value.ToString("x16");
    }
}
