/*
 * Holds a transition's settings and splits firing in two steps: ConditionsHold tests the
 * parameters, and ConsumeTriggers then uses up the triggers, so a test alone consumes none.
 */
namespace Zuro.Engine.Animation;

/// <summary>A transition resolved against one controller: target index and checked conditions.</summary>
internal sealed class GraphTransition
{
    public GraphTransition(AnimatorTransition source, int target, GraphCondition[] conditions)
    {
        this.source = source;
        this.target = target;
        this.conditions = conditions;
        hasExitTime = source.hasExitTime;
        // Negative times become 0 (-0.5 is stored as 0); later edits to source do not reach these
        // copies.
        exitTime = Math.Max(0f, source.exitTime);
        duration = Math.Max(0f, source.duration);
        canTransitionToSelf = source.canTransitionToSelf;
    }

    public readonly AnimatorTransition source;
    public readonly int target;
    public readonly GraphCondition[] conditions;
    public readonly bool hasExitTime;
    public readonly float exitTime;
    public readonly float duration;
    public readonly bool canTransitionToSelf;

    public bool ConditionsHold(AnimatorParameters values)
    {
        // The first failing condition decides; with no conditions the result is true.
        for (var i = 0; i < conditions.Length; i++)
            if (!conditions[i].Holds(values)) return false;
        return true;
    }

    public void ConsumeTriggers(AnimatorParameters values)
    {
        // Only trigger parameters are consumed, whatever the condition's mode.
        for (var i = 0; i < conditions.Length; i++)
            if (conditions[i].isTrigger) values.Consume(conditions[i].parameter);
    }
}
