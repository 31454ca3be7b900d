using System.Numerics;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scenery;

/// <summary>
/// The last <see cref="Frames"/> frames of what the replay may show: for each frame the pose, mesh and
/// material of up to <see cref="Slots"/> renderers (the ball and the wicket's pieces), in fixed arrays,
/// so recording allocates nothing.
/// </summary>
public sealed class ReplayRecorder
{
    public const int Frames = 180;
    public const int Slots = 12;

    private readonly Vector3[] positions = new Vector3[Frames * Slots];
    private readonly Quaternion[] rotations = new Quaternion[Frames * Slots];
    private readonly Vector3[] scales = new Vector3[Frames * Slots];
    private readonly Mesh?[] meshes = new Mesh?[Frames * Slots];
    private readonly Material?[] materials = new Material?[Frames * Slots];
    private readonly int[] counts = new int[Frames];

    /// <summary>Frames recorded since the start; frame f sits at f % <see cref="Frames"/> while it is kept.</summary>
    public int Recorded { get; private set; }

    /// <summary>Records one frame of <paramref name="renderers"/>; those beyond <see cref="Slots"/> are left out.</summary>
    public void Record(List<MeshRenderer> renderers)
    {
        var row = Recorded % Frames;
        var n = 0;
        for (var i = 0; i < renderers.Count && n < Slots; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            var at = row * Slots + n++;
            var t = r.Transform;
            positions[at] = t.Position;
            rotations[at] = t.Rotation;
            scales[at] = t.LossyScale;
            meshes[at] = r.Mesh;
            materials[at] = r.Material;
        }
        counts[row] = n;
        Recorded++;
    }

    /// <summary>Whether frame <paramref name="frame"/> is still kept.</summary>
    public bool Holds(int frame) => frame >= 0 && frame < Recorded && frame >= Recorded - Frames;

    /// <summary>
    /// The pose of <paramref name="slot"/> at <paramref name="frame"/> plus <paramref name="between"/> (0..1) of the way
    /// to the next frame, where that frame shows the same mesh there; null when the slot is empty at that frame.
    /// </summary>
    public (Mesh mesh, Material? material, Vector3 position, Quaternion rotation, Vector3 scale)? Sample(int frame, float between, int slot)
    {
        if (!Holds(frame)) return null;
        var row = frame % Frames;
        if (slot >= counts[row]) return null;
        var at = row * Slots + slot;
        var (p, q, s) = (positions[at], rotations[at], scales[at]);
        if (between > 0f && Holds(frame + 1))
        {
            var next = (frame + 1) % Frames;
            var to = next * Slots + slot;
            if (slot < counts[next] && ReferenceEquals(meshes[to], meshes[at]))
            {
                p = Vector3.Lerp(p, positions[to], between);
                q = Quaternion.Slerp(q, rotations[to], between);
                s = Vector3.Lerp(s, scales[to], between);
            }
        }
        return (meshes[at]!, materials[at], p, q, s);
    }
}
