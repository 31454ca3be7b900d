using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scenery;

/// <summary>One environment the shop sells: sky and fog colour, field and stump textures, an optional decoration.</summary>
public sealed record EnvironmentProperty
{
    public required string EnvId { get; init; }
    public Texture? FieldTexture { get; init; }
    public Texture? PitchTexture { get; init; }
    public Texture? StampTexture { get; init; }
    public Color SkyColor { get; init; }
    public Template? Extra { get; init; }
}
