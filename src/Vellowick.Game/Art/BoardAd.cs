using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Art;

/// <summary>What one boundary board advertises: a name written on it in <see cref="Ink"/> over <see cref="Back"/>.</summary>
public readonly record struct BoardAd(string Name, Color Back, Color Ink);
