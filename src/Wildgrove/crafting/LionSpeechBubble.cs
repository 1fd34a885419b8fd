using Wildgrove.Engine.Scenes;

/// <summary>The lion's speech bubble: a tap opens the craft menu, and never hands finished items over.</summary>
public sealed class LionSpeechBubble : Component
{
    private GameController? _gameController;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    public void OpenCreateMenu() => Controller?.OpenCreateMenu();
}
