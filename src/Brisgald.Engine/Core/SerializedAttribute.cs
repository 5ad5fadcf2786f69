namespace Orvanta.Engine.Core;

/// <summary>
/// Marks an editor field: a template copy carries its value and content files may set it by name.
/// Every other field is run-time state and starts fresh in each copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class SerializedAttribute : Attribute
{
}
