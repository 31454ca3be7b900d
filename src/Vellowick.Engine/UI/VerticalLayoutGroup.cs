namespace Vellowick.Engine.UI;

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}
