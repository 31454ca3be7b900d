using System.Numerics;
using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Shop;

namespace Vellowick.Game.Game;

/// <summary>Applies the environment chosen in the shop when the scene starts.</summary>
public sealed class EnvironmentController : Component
{
    public EnvironmentProperty[] properties = Array.Empty<EnvironmentProperty>();
    public Material fieldMaterial = null!;
    public Material pitchMaterial = null!;
    public Material stampMaterial = null!;
    public SceneObject? currentExtra;

    /// <summary>The environment applied last, or null when the stored id matched none.</summary>
    public EnvironmentProperty? Applied { get; private set; }

    protected override void OnFirstFrame()
    {
        var id = PurchaseManager.GetCurrentItemId("env", "env0");
        EnvironmentProperty? chosen = null;
        for (var i = 0; i < properties.Length; i++)
        {
            if (!string.Equals(properties[i].envId, id, StringComparison.Ordinal)) continue;
            chosen = properties[i];
            break;
        }
        if (chosen is null) return;
        Applied = chosen;
        if (CameraController.cam is { } cam) cam.BackgroundColor = chosen.skyColor;
        RenderSettings.FogColor = chosen.skyColor;
        fieldMaterial.MainTexture = chosen.fieldTexture;
        stampMaterial.MainTexture = chosen.stampTexture;
        if (currentExtra is not null) SceneObject.Destroy(currentExtra);
        currentExtra = null;
        if (chosen.extra is null) return;
        currentExtra = SceneObject.Instantiate(chosen.extra);
        currentExtra.Transform.Position = Vector3.Zero;
        currentExtra.Transform.Rotation = Quaternion.Identity;
    }
}
