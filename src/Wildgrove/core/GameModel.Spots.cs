using Wildgrove.Engine.Logging;

/// <summary>Spot levels, level-up timing and the unlock progress of the vacant-land groups.</summary>
public sealed partial class GameModel
{
    public const string OutOfGroupsMessage = "Out of spot groups to unlock, returning -1 on Model.SpotUnlockIndex";

    /// <summary>Raised after <see cref="SetSpotLevel"/> stored a level of a spot type, at once, before any save.</summary>
    public event Action<SpotType>? OnSpotLevelChanged;

    public SpotUnlockStruct[] SpotUnlockProgress => _spotUnlockProgress;

    /// <summary>The index of the first group with a land not yet built, or -1 (logged) when every group is built.</summary>
    public int SpotUnlockIndex
    {
        get
        {
            for (var i = 0; i < _spotUnlockProgress.Length; i++)
            {
                if (!_spotUnlockProgress[i].IsComplete)
                    return i;
            }

            Log.Trace(OutOfGroupsMessage);
            return -1;
        }
    }

    public SpotUnlockStruct[] GetUnlockProgress() => _spotUnlockProgress;

    public void SetUnlockProgress(SpotUnlockStruct[] prog) => _spotUnlockProgress = prog ?? [];

    /// <summary>Seconds left of the type's level-up (negative once past its end), or -1 when the type has no entry.</summary>
    public int GetSpotLevelUpRemainingTime(SpotType type)
    {
        var index = IndexOfSpot(type);
        return index < 0 ? -1 : TimeTool.SecondsUntil(spotLevels[index].levelUpEndTime, CurrentEpoch);
    }

    /// <summary>True when a level-up of the type is flagged as running and its end has passed.</summary>
    public bool HasFinishedLevelUpWhileAppIsClosed(SpotType type)
    {
        var remaining = GetSpotLevelUpRemainingTime(type);
        var index = IndexOfSpot(type);
        return index >= 0 && remaining <= 0 && spotLevels[index].isLevelingUp;
    }

    /// <summary>Starts a level-up of <paramref name="duration"/> seconds on every entry of the type; a type without an entry is left alone.</summary>
    public void StartSpotLevelUp(int duration, SpotType type)
    {
        var name = NameOf(type);
        for (var i = 0; i < spotLevels.Count; i++)
        {
            if (spotLevels[i].type != name)
                continue;
            var start = CurrentEpoch;
            spotLevels[i] = spotLevels[i] with { levelUpStartTime = start, levelUpEndTime = TimeTool.After(start, duration), isLevelingUp = true };
        }
    }

    public void FinishSpotLevelUp(SpotType type)
    {
        var name = NameOf(type);
        for (var i = 0; i < spotLevels.Count; i++)
        {
            if (spotLevels[i].type == name)
                spotLevels[i] = spotLevels[i] with { isLevelingUp = false };
        }
    }

    /// <summary>The type's level; a type seen for the first time gets a level-1 entry.</summary>
    public int GetSpotLevel(SpotType type)
    {
        var index = IndexOfSpot(type);
        if (index >= 0)
            return spotLevels[index].level;
        spotLevels.Add(new SpotLevel(NameOf(type), 1, 0, 0, false));
        return 1;
    }

    public void SetSpotLevel(SpotType type, int level)
    {
        var index = IndexOfSpot(type);
        if (index >= 0)
            spotLevels[index] = spotLevels[index] with { level = level };
        else
            spotLevels.Add(new SpotLevel(NameOf(type), level, 0, 0, false));
        OnSpotLevelChanged?.Invoke(type);
    }

    private static readonly string[] SpotTypeNames = Enum.GetNames<SpotType>(); // the values run 0, 1, 2 … in declaration order

    /// <summary>The stored name of a spot type ("BoardSpot" …), without allocating.</summary>
    public static string NameOf(SpotType type)
        => (uint)type < (uint)SpotTypeNames.Length ? SpotTypeNames[(int)type] : type.ToString();

    private int IndexOfSpot(SpotType type)
    {
        var name = NameOf(type);
        for (var i = 0; i < spotLevels.Count; i++)
        {
            if (string.Equals(spotLevels[i].type, name, StringComparison.Ordinal))
                return i;
        }

        return -1;
    }
}
