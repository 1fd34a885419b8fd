using wildgrove;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>The view of a spot: its world canvas and its level signboard. The kinds of spot view derive from it.</summary>
public class SpotView : Component
{
    /// <summary>The spot's world-space canvas.</summary>
    public Canvas? spotCanvas;

    /// <summary>The sign that shows the level; a spot may have none.</summary>
    public LevelSignboardView? signboardView;

    /// <summary>Sets the view up; nothing to do for a plain spot.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Shows a collected resource; nothing to show for a plain spot.</summary>
    public virtual void CollectResource(ResourceType type, int count)
    {
    }

    /// <summary>Shows the level on the signboard, when there is one.</summary>
    public void UpdateLevelDisplay(int level) => signboardView?.UpdateUI(level);
}
