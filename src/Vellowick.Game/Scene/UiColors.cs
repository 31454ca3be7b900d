using Vellowick.Engine.Rendering;

namespace Vellowick.Game.Scene;

/// <summary>The colours of the screens.</summary>
internal static class UiColors
{
    public static readonly Color SkyBlue = new(0.31f, 0.70f, 0.94f);
    public static readonly Color SkyBlueDeep = new(0.13f, 0.38f, 0.62f);
    public static readonly Color SunflowerDeep = new(0.80f, 0.55f, 0.08f);
    public static readonly Color Grass = new(0.30f, 0.69f, 0.31f);
    public static readonly Color Tomato = new(0.91f, 0.28f, 0.23f);
    public static readonly Color Sunflower = new(1f, 0.79f, 0.24f);
    public static readonly Color Ink = new(0.12f, 0.14f, 0.20f);
    public static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.55f);
    public static readonly Color Card = new(1f, 1f, 1f);
    public static readonly Color MarkIncomplete = new(1f, 1f, 1f, 0.35f);
    public static readonly Color MarkComplete = new(1f, 0.79f, 0.24f);
    public static readonly Color MarkCurrent = new(1f, 1f, 1f);
}
