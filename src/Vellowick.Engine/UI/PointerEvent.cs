using System.Numerics;

namespace Vellowick.Engine.UI;

/// <summary>The pointer as a widget sees it; positions in screen pixels (y down). One object is reused for every event.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool IsDragging { get; internal set; }
}
