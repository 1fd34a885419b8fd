/// <summary>The level of one spot type and the timing of its last level-up (epoch seconds). Stored in the save record.</summary>
public record struct SpotLevel(string type, int level, int levelUpStartTime, int levelUpEndTime, bool isLevelingUp);
