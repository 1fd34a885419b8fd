using Wildgrove.Engine.Scenes;

/// <summary>The lion's speech bubble: a tap opens the craft menu, and never hands finished items over.</summary>
public sealed class LionSpeechBubble : Component
{
    public void OpenCreateMenu() => GameController.Instance?.OpenCreateMenu();
}
