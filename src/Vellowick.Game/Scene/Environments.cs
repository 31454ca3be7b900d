using Vellowick.Game.Art;
using Vellowick.Game.Scenery;

namespace Vellowick.Game.Scene;

/// <summary>The environment table: day ("env0"), dusk and floodlit night, each with its sky, field and stump look and its decoration.</summary>
internal static class Environments
{
    public static EnvironmentProperty[] Table()
    {
        var art = Textures.Environments;
        var table = new EnvironmentProperty[art.Length];
        for (var i = 0; i < art.Length; i++)
        {
            table[i] = new EnvironmentProperty
            {
                EnvId = art[i].Id,
                FieldTexture = art[i].Field,
                PitchTexture = art[i].Pitch,
                StampTexture = art[i].Stump,
                SkyColor = art[i].SkyColor,
                Extra = EnvironmentDecoration.For(i),
            };
        }
        return table;
    }
}
