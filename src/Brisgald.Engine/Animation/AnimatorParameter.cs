namespace Orvanta.Engine.Animation;

/// <summary>A named value of a controller that game code sets and transitions test.</summary>
/// <param name="Name">The name animators and transitions use; unique in its controller.</param>
/// <param name="Type">Float, bool or trigger.</param>
/// <param name="DefaultFloat">Starting value of a float parameter.</param>
/// <param name="DefaultBool">Starting value of a bool parameter; triggers always start clear.</param>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, bool DefaultBool = false);
