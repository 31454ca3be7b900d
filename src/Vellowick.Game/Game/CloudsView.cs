using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Game;

/// <summary>
/// Clouds far behind the ground, all in one mesh, drifting slowly sideways and coming round again
/// from the other side, so the sky stays calm behind the play.
/// </summary>
public sealed class CloudsView : Component
{
    public QuadBatch batch = null!;

    /// <summary>Each cloud's centre when the drift starts, its width, and which cloud of the atlas it shows.</summary>
    public Vector3[] centres = Array.Empty<Vector3>();
    public float[] widths = Array.Empty<float>();
    public int[] kinds = Array.Empty<int>();

    /// <summary>Metres per second of drift, and the width of the band the clouds wrap around in.</summary>
    public float driftSpeed = 0.6f;
    public float bandHalfWidth = 120f;

    private float drift;

    protected override void OnCreate()
    {
        for (var i = 0; i < centres.Length; i++)
        {
            var (topLeft, bottomRight) = CloudTexture.Region(kinds[i]);
            batch.SetRegion(i, topLeft, bottomRight);
        }
        for (var i = centres.Length; i < batch.Capacity; i++) batch.Hide(i);
        Place();
    }

    protected override void OnFrame()
    {
        drift += driftSpeed * Time.DeltaTime;
        Place();
    }

    /// <summary>Where cloud <paramref name="index"/> is now.</summary>
    public Vector3 CentreOf(int index)
    {
        var c = centres[index];
        var span = 2f * bandHalfWidth;
        var x = c.X + bandHalfWidth + drift;
        x -= MathF.Floor(x / span) * span;
        return new Vector3(x - bandHalfWidth, c.Y, c.Z);
    }

    private void Place()
    {
        var height = CloudTexture.CellHeight / (float)CloudTexture.CellWidth;
        for (var i = 0; i < centres.Length; i++)
            batch.SetQuad(i, CentreOf(i), new Vector3(widths[i] * 0.5f, 0f, 0f), new Vector3(0f, widths[i] * height * 0.5f, 0f), -Vector3.UnitZ);
        batch.Commit();
    }
}
