namespace Wildgrove.Engine.Animation;

/// <summary>A <see cref="Condition"/> with its parameter looked up to an index into a machine's values.</summary>
internal readonly record struct TransitionCondition(int Parameter, ConditionKind Kind, float Value)
{
    public bool Holds(float[] values)
    {
        var value = values[Parameter];
        return Kind switch
        {
            ConditionKind.True => value != 0,
            ConditionKind.False => value == 0,
            ConditionKind.Above => value > Value,
            ConditionKind.Below => value < Value,
            _ => false,
        };
    }
}
