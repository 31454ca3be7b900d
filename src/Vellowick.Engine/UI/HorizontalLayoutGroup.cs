namespace Vellowick.Engine.UI;

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}
