namespace wildgrove;

/// <summary>How small the words on the map's cards may be drawn.</summary>
public static class CardText
{
    /// <summary>
    /// The least font size of a card's words on the map, in map units: the leveling card's lines of what a level gives
    /// as designed. The land cards keep to it at the size they fit their plots at, so every card reads alike at the
    /// home zoom; a longer text takes more rows instead of a smaller face.
    /// </summary>
    public const float MinimumMapSize = SpotLevelingTemplates.GainSize * SpotLevelingTemplates.CardScale;
}
