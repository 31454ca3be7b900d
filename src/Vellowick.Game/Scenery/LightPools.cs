using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scenery;

/// <summary>Pools of floodlight on the grass while enabled (part of the night's decoration).</summary>
public sealed class LightPools : Component
{
    /// <summary>The light of each vertex of the floodlit patch; this decoration's own array.</summary>
    public Color[] Light { get; set; } = [];

    protected override void OnEnable() => FloodlitGrass.Instance?.Lay(Light);
    protected override void OnDisable() => FloodlitGrass.Instance?.TakeOff(Light);
}
