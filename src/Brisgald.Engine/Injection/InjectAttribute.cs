namespace Orvanta.Engine.Injection;

/// <summary>A field that the scene's dependency container fills before any hook runs.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
}
