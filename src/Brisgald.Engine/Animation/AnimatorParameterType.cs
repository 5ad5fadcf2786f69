namespace Orvanta.Engine.Animation;

/// <summary>The kind of value an <see cref="AnimatorParameter"/> holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number, tested with Greater and Less.</summary>
    Float,
    /// <summary>A flag that stays as set.</summary>
    Bool,

    /// <summary>A bool that a transition clears when it uses it.</summary>
    Trigger,
}
