namespace Vellowick.Engine.Core;

/// <summary>Scene loading by build index, for game code. The load happens at the end of the frame.</summary>
public static class SceneLoader
{
    public static void Load(int buildIndex) => World.Current?.RequestSceneLoad(buildIndex);

    public static int ActiveSceneIndex => World.Current?.ActiveSceneIndex ?? -1;
}
