namespace Orvanta.Engine.Animation;

/// <summary>A named value of a controller that game code sets and transitions test.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, bool DefaultBool = false);
