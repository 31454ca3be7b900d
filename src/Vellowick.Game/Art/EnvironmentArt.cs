using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>Everything that changes with the environment: textures of field, stumps, bails and sky, and the sky colour.</summary>
public sealed record EnvironmentArt(string Id, Texture Field, Texture Pitch, Texture Stump, Texture Bail, Texture Sky, Color SkyColor);
