using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Scene;

/// <summary>Gives a ball, a stump or a bail its soft shadow on the ground.</summary>
internal static class Shadows
{
    /// <summary>
    /// A shadow following <paramref name="caster"/>: a segment reaching <paramref name="halfLength"/> each way
    /// along the caster's <paramref name="localAxis"/> (its up when none), <paramref name="radius"/> thick.
    /// </summary>
    public static BlobShadow Attach(SceneObject caster, float halfLength, float radius, System.Numerics.Vector3? localAxis = null)
    {
        var obj = new SceneObject("Shadow", caster);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane;
        renderer.Material = GroundMaterials.Shadow;
        var shadow = obj.AddComponent<BlobShadow>();
        shadow.Caster = caster.Transform;
        shadow.LocalAxis = localAxis ?? System.Numerics.Vector3.UnitY;
        shadow.HalfLength = halfLength;
        shadow.Radius = radius;
        shadow.Look = renderer;
        return shadow;
    }
}
