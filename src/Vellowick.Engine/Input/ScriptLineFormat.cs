using System.Globalization;
using System.Numerics;

namespace Vellowick.Engine.Input;

/// <summary>One line of scripted input each, in the form <see cref="ScriptedInput.Parse"/> reads; numbers round-trip exactly.</summary>
public static class ScriptLineFormat
{
    /// <summary>The session's first line: its seed, its screen when known, and the level of a one-level challenge.</summary>
    public static string Session(int seed, (int Width, int Height)? screen, int? level = null)
    {
        var screenPart = screen is { } s ? $",\"screen\":[{Int(s.Width)},{Int(s.Height)}]" : "";
        var levelPart = level is int l ? $",\"level\":{Int(l)}" : "";
        return $"{{\"seed\":{Int(seed)}{screenPart}{levelPart}}}";
    }

    public static string PointerDown(int frame, Vector2 at) => $"{{\"frame\":{Int(frame)},\"pointer\":{Point(at)},\"down\":true}}";
    public static string PointerUp(int frame, Vector2 at) => $"{{\"frame\":{Int(frame)},\"pointer\":{Point(at)},\"up\":true}}";
    public static string PointerMove(int frame, Vector2 at) => $"{{\"frame\":{Int(frame)},\"pointer\":{Point(at)}}}";
    public static string KeyPress(int frame, Key key) => $"{{\"frame\":{Int(frame)},\"key\":\"{key}\"}}";
    public static string KeyDown(int frame, Key key) => $"{{\"frame\":{Int(frame)},\"key\":\"{key}\",\"down\":true}}";
    public static string KeyUp(int frame, Key key) => $"{{\"frame\":{Int(frame)},\"key\":\"{key}\",\"up\":true}}";
    public static string PadPress(int frame, PadButton button) => $"{{\"frame\":{Int(frame)},\"pad\":\"{button}\"}}";
    public static string PadDown(int frame, PadButton button) => $"{{\"frame\":{Int(frame)},\"pad\":\"{button}\",\"down\":true}}";
    public static string PadUp(int frame, PadButton button) => $"{{\"frame\":{Int(frame)},\"pad\":\"{button}\",\"up\":true}}";
    public static string Stick(int frame, Vector2 stick) => $"{{\"frame\":{Int(frame)},\"stick\":{Point(stick)}}}";
    public static string Trigger(int frame, float pull) => $"{{\"frame\":{Int(frame)},\"trigger\":{Float(pull)}}}";
    public static string Focus(int frame, bool focused) => $"{{\"frame\":{Int(frame)},\"focus\":{(focused ? "true" : "false")}}}";
    public static string Screen(int frame, int width, int height) => $"{{\"frame\":{Int(frame)},\"screen\":[{Int(width)},{Int(height)}]}}";

    public static string Text(int frame, string text) => $"{{\"frame\":{Int(frame)},\"text\":\"{System.Text.Json.JsonEncodedText.Encode(text)}\"}}";

    private static string Point(Vector2 p) => $"[{Float(p.X)},{Float(p.Y)}]";
    private static string Float(float f) => f.ToString("R", CultureInfo.InvariantCulture);
    private static string Int(int i) => i.ToString(CultureInfo.InvariantCulture);
}
