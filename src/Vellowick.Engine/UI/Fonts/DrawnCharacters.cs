namespace Vellowick.Engine.UI.Fonts;

/// <summary>
/// The characters the font atlases hold: printable ASCII and the extra signs the game writes. Any
/// other character is drawn as a question mark, so a text may only use these.
/// </summary>
public static class DrawnCharacters
{
    public const string Extra = "×…–—✓€°ÄÖÜäöüß©•’“”";

    public static bool Contains(int codepoint)
    {
        if (codepoint >= 32 && codepoint < 127) return true;
        foreach (var rune in Extra.EnumerateRunes())
            if (rune.Value == codepoint) return true;
        return false;
    }

    /// <summary>Every character of the atlases, in order.</summary>
    public static int[] All()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        foreach (var rune in Extra.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }
}
