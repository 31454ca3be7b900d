using Vellowick.Game.Art;
using Vellowick.Game.Game;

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
                envId = art[i].Id,
                fieldTexture = art[i].Field,
                pitchTexture = art[i].Pitch,
                stampTexture = art[i].Stump,
                skyColor = art[i].SkyColor,
                extra = EnvironmentDecoration.For(i),
            };
        }
        return table;
    }
}
