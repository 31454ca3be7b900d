namespace Vellowick.Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}
