using System;
using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Scenery;

/// <summary>
/// Clouds far behind the ground, all in one mesh, drifting slowly sideways and coming round again
/// from the other side, so the sky stays calm behind the play. None at low quality.
/// </summary>
public sealed class CloudsView : Component
{
    public QuadBatch Batch { get; set; } = null!;

    /// <summary>Each cloud's centre when the drift starts, its width, and which cloud of the atlas it shows.</summary>
    public Vector3[] Centres { get; set; } = Array.Empty<Vector3>();
    public float[] Widths { get; set; } = Array.Empty<float>();
    public int[] Kinds { get; set; } = Array.Empty<int>();

    /// <summary>Metres per second of drift, and the width of the band the clouds wrap around in.</summary>
    public float DriftSpeed { get; set; } = 0.6f;
    public float BandHalfWidth { get; set; } = 120f;

    private float drift;
    private MeshRenderer? look;

    protected override void OnCreate()
    {
        look = SceneObject.GetComponent<MeshRenderer>();
        for (var i = 0; i < Centres.Length; i++)
        {
            var (topLeft, bottomRight) = CloudTexture.Region(Kinds[i]);
            Batch.SetRegion(i, topLeft, bottomRight);
        }
        for (var i = Centres.Length; i < Batch.Capacity; i++) Batch.Hide(i);
        Place();
    }

    protected override void OnFrame()
    {
        drift += DriftSpeed * Time.DeltaTime;
        var shown = !GraphicsQuality.IsLow;
        if (look is not null) look.Enabled = shown;
        if (shown) Place();
    }

    /// <summary>Where cloud <paramref name="index"/> is now.</summary>
    public Vector3 CentreOf(int index)
    {
        var c = Centres[index];
        var span = 2f * BandHalfWidth;
        var x = c.X + BandHalfWidth + drift;
        x -= MathF.Floor(x / span) * span;
        return new Vector3(x - BandHalfWidth, c.Y, c.Z);
    }

    private void Place()
    {
        var height = CloudTexture.CellHeight / (float)CloudTexture.CellWidth;
        for (var i = 0; i < Centres.Length; i++)
            Batch.SetQuad(i, CentreOf(i), new Vector3(Widths[i] * 0.5f, 0f, 0f), new Vector3(0f, Widths[i] * height * 0.5f, 0f), -Vector3.UnitZ);
        Batch.Commit();
    }
}
