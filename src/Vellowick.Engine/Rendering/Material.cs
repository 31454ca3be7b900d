using System.Numerics;

namespace Vellowick.Engine.Rendering;

/// <summary>How a surface looks; shared by every renderer that points at it.</summary>
public sealed class Material
{
    // Made once: every wicket copies the same shared material for each of its stumps.
    private string? instanceName;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    /// <summary>Tint, multiplied with the texture; its alpha fades alpha-blended surfaces.</summary>
    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    /// <summary>How often the texture repeats across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Drawn after the solid surfaces, farthest first, mixed with what is behind.</summary>
    public bool AlphaBlended { get; set; }

    /// <summary>
    /// Solid where the texture's alpha is at least one half, absent elsewhere: drawn with the solid
    /// surfaces, hard-edged and without mixing, far cheaper than blending when edges are a pixel or two.
    /// </summary>
    public bool AlphaCutout { get; set; }

    /// <summary>Shaded by the sun and ambient light (false: flat colour, such as glows).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Fades into the fog with distance (false: keeps its colour however far, such as the sky).</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>
    /// Fog worked out at the corners and blended between them: the same look and less work for small or
    /// far-off surfaces (stands, boards, a crowd), wrong across a long plane reaching from near to far.
    /// </summary>
    public bool FogPerVertex { get; set; }

    /// <summary>A separate copy with the same settings.</summary>
    public Material Clone()
    {
        var copy = new Material(instanceName ??= Name + " (instance)", Color);
        copy.CopySettingsFrom(this);
        return copy;
    }

    /// <summary>Takes every setting but the name from <paramref name="other"/>.</summary>
    internal void CopySettingsFrom(Material other)
    {
        Color = other.Color;
        MainTexture = other.MainTexture;
        TextureScale = other.TextureScale;
        AlphaBlended = other.AlphaBlended;
        AlphaCutout = other.AlphaCutout;
        Lit = other.Lit;
        Fogged = other.Fogged;
        FogPerVertex = other.FogPerVertex;
    }
}
