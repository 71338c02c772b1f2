/*
 * Tests one animator parameter, read by index as a number, against a fixed mode and threshold,
 * with any nonzero value counting as true for a bool or a set trigger.
 */
namespace Zuro.Engine.Animation;

/// <summary>A transition condition with its parameter resolved to an index.</summary>
internal readonly struct GraphCondition
{
    public GraphCondition(int parameter, ConditionMode mode, float threshold, bool isTrigger)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
        this.isTrigger = isTrigger;
    }

    public readonly int parameter;
    public readonly ConditionMode mode;
    public readonly float threshold;
    public readonly bool isTrigger;

    public bool Holds(AnimatorParameters values)
    {
        var v = values[parameter];
        // Equal and NotEqual drop the threshold's fraction toward zero, so 2.7 compares as 2,
        // while Greater and Less use it whole.
        return mode switch
        {
            ConditionMode.If => v != 0,
            ConditionMode.IfNot => v == 0,
            ConditionMode.Greater => v > threshold,
            ConditionMode.Less => v < threshold,
            ConditionMode.Equal => v == Math.Truncate(threshold),
            ConditionMode.NotEqual => v != Math.Truncate(threshold),
            _ => false,
        };
    }
}
