using System.Numerics;

namespace Vellowick.Game.Art;

/// <summary>One boundary board: its foot on the viewer's left and right, seen from the field, and the way its face looks.</summary>
public readonly record struct BoardPanel(Vector3 From, Vector3 To, Vector3 Inward);
