using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Scenery;

/// <summary>Applies the environment chosen in the shop when the scene starts.</summary>
public sealed class EnvironmentController : Component
{
    public EnvironmentProperty[] Properties { get; set; } = Array.Empty<EnvironmentProperty>();
    public Material FieldMaterial { get; set; } = null!;
    public Material PitchMaterial { get; set; } = null!;
    public Material StampMaterial { get; set; } = null!;
    public SceneObject? CurrentExtra { get; private set; }

    /// <summary>The environment applied last, or null when the stored id matched none.</summary>
    public EnvironmentProperty? Applied { get; private set; }

    protected override void OnFirstFrame()
    {
        var id = PurchaseManager.GetCurrentItemId("env", "env0");
        EnvironmentProperty? chosen = null;
        for (var i = 0; i < Properties.Length; i++)
        {
            if (!string.Equals(Properties[i].EnvId, id, StringComparison.Ordinal)) continue;
            chosen = Properties[i];
            break;
        }
        if (chosen is null) return;
        Applied = chosen;
        if (CameraController.Cam is { } cam) cam.BackgroundColor = chosen.SkyColor;
        RenderSettings.FogColor = chosen.SkyColor;
        FieldMaterial.MainTexture = chosen.FieldTexture;
        StampMaterial.MainTexture = chosen.StampTexture;
        if (CurrentExtra is not null) SceneObject.Destroy(CurrentExtra);
        CurrentExtra = null;
        if (chosen.Extra is null) return;
        CurrentExtra = SceneObject.Instantiate(chosen.Extra);
        CurrentExtra.Transform.Position = Vector3.Zero;
        CurrentExtra.Transform.Rotation = Quaternion.Identity;
    }
}
