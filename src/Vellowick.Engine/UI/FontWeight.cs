namespace Vellowick.Engine.UI;

/// <summary>The three weights of the UI typeface.</summary>
public enum FontWeight
{
    Regular,
    SemiBold,
    Bold,
}
