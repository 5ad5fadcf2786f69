namespace Orvanta.Engine.Animation;

/// <summary>One test of a parameter; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition IsTrue(string boolParameter) => new(boolParameter, AnimatorConditionMode.If);

    public static AnimatorCondition IsFalse(string boolParameter) => new(boolParameter, AnimatorConditionMode.IfNot);

    public static AnimatorCondition Triggered(string triggerParameter) => new(triggerParameter, AnimatorConditionMode.If);

    public static AnimatorCondition Greater(string floatParameter, float threshold) => new(floatParameter, AnimatorConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string floatParameter, float threshold) => new(floatParameter, AnimatorConditionMode.Less, threshold);
}
