namespace Vellowick.Engine.UI;

/// <summary>How a grid decides its number of columns: as many as fit, or a fixed count.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
}
