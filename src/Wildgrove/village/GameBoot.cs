using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace wildgrove;

/// <summary>The scenes of the game by build index, as the host and the tests start them.</summary>
public static class GameBoot
{
    /// <summary>The scene the app opens with.</summary>
    public const int FirstSceneIndex = GameSceneIndex;

    /// <summary>The village.</summary>
    public const int GameSceneIndex = 1;

    public static SceneDirector CreateDirector(EngineServices services)
    {
        var director = new SceneDirector(services);
        director.Register(GameSceneIndex, "Game", VillageScene.Build);
        return director;
    }

    /// <summary>A director with the first scene loaded.</summary>
    public static SceneDirector Start(EngineServices services)
    {
        var director = CreateDirector(services);
        director.LoadNow(FirstSceneIndex);
        return director;
    }
}
