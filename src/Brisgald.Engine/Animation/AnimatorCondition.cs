namespace Orvanta.Engine.Animation;

/// <summary>One test of a parameter; a transition is taken when all of its conditions hold.</summary>
/// <param name="Parameter">Name of the controller parameter tested.</param>
/// <param name="Mode">How it is tested.</param>
/// <param name="Threshold">The value a float is compared with; unused by bools and triggers.</param>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>Holds while the bool parameter is true.</summary>
    public static AnimatorCondition IsTrue(string boolParameter) => new(boolParameter, AnimatorConditionMode.If);

    /// <summary>Holds while the bool parameter is false.</summary>
    public static AnimatorCondition IsFalse(string boolParameter) => new(boolParameter, AnimatorConditionMode.IfNot);

    /// <summary>Holds while the trigger is set; the transition that uses it clears it.</summary>
    public static AnimatorCondition Triggered(string triggerParameter) => new(triggerParameter, AnimatorConditionMode.If);

    /// <summary>Holds while the float parameter is strictly above <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Greater(string floatParameter, float threshold) => new(floatParameter, AnimatorConditionMode.Greater, threshold);

    /// <summary>Holds while the float parameter is strictly below <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Less(string floatParameter, float threshold) => new(floatParameter, AnimatorConditionMode.Less, threshold);
}
