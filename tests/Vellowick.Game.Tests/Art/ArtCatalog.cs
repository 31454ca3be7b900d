/*
 * Collects textures by reflection over Textures, GroundTextures and Sprites, so a new public
 * static Texture or Sprite property there joins the gallery without being listed by hand.
 */
using System.Reflection;
using Vellowick.Engine.Rendering;
using Vellowick.Game.Art;

namespace Vellowick.Game.Tests.Art;

/// <summary>Every texture the art classes publish, found through their public static properties.</summary>
internal static class ArtCatalog
{
    public static List<Texture> All()
    {
        var found = new List<Texture>();
        foreach (var owner in new[] { typeof(Textures), typeof(GroundTextures), typeof(Sprites) })
        foreach (var property in owner.GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            // Null, or a value of another type, matches neither case and is passed over.
            switch (property.GetValue(null))
            {
                case Texture t: Add(found, t); break;
                case Sprite s: Add(found, s.Texture); break;
            }
        }
        return found;
    }

    private static void Add(List<Texture> found, Texture texture)
    {
        // Sprites may share a texture, and a repeat would fail the gallery's check for unique
        // names.
        if (!found.Contains(texture)) found.Add(texture);
    }
}
