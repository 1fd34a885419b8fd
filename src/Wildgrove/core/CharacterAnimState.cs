namespace wildgrove;

/// <summary>What an animal is doing.</summary>
public enum CharacterAnimState
{
    NONE = 0,
    WORKING = 1,
    PLAYING = 2,
    RESTING = 3,
    MOVING = 4,
    MAKING = 5,
}
