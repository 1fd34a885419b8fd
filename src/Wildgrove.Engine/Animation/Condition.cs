/*
 * Describes one test on a named parameter as plain data, built by factories that pair each kind
 * with its arguments.
 */
namespace Wildgrove.Engine.Animation;

/// <summary>What a transition needs of one parameter.</summary>
public readonly record struct Condition(string Parameter, ConditionKind Kind, float Value = 0)
{
    /// <summary>
    /// Value stays 0 for the two bool kinds; only Above and Below pass a threshold.
    /// </summary>
    public static Condition IsTrue(string parameter) => new(parameter, ConditionKind.True);
    public static Condition IsFalse(string parameter) => new(parameter, ConditionKind.False);
    public static Condition Above(string parameter, float value) => new(parameter, ConditionKind.Above, value);
    public static Condition Below(string parameter, float value) => new(parameter, ConditionKind.Below, value);
}

public enum ConditionKind { True, False, Above, Below }
