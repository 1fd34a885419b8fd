using System.Globalization;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>The little sign by a spot that shows its level; a click on it opens the spot's leveling card.</summary>
public sealed class LevelSignboardView : Component
{
    public Label? levelText;

    /// <summary>The spot this sign belongs to; a leveling panel without a sign looks for one of its type.</summary>
    public SpotType spotType;

    /// <summary>A click on the sign: opens (or closes) the leveling card of the spot it stands by.</summary>
    public void OpenSpotCard() => Owner.Parent?.GetComponent<SpotController>()?.ToggleLevelingCard();

    /// <summary>Writes the level in plain digits.</summary>
    public void UpdateUI(int level)
    {
        if (levelText is not null)
            levelText.Text = level.ToString(CultureInfo.InvariantCulture);
    }
}
