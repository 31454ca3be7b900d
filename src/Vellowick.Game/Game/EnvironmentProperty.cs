using Vellowick.Engine.Core;
using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Game;

/// <summary>One environment the shop sells: sky and fog colour, field and stump textures, an optional decoration.</summary>
public sealed record EnvironmentProperty
{
    public required string envId { get; init; }
    public Texture? fieldTexture { get; init; }
    public Texture? pitchTexture { get; init; }
    public Texture? stampTexture { get; init; }
    public Color skyColor { get; init; }
    public Template? extra { get; init; }
}
