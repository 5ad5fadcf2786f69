namespace Orvanta.Engine.Core;

/// <summary>
/// On a field, marks an editor field: a template copy carries its value and content files may set it by name.
/// Every other field is run-time state and starts fresh in each copy.
/// On a plain class, marks an editor value: a copy holding one gets its own instance, with the value's editor
/// fields carried over and its references into the copied tree remapped, as for a component's own fields.
/// Unmarked plain objects are shared between a template and its copies.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, Inherited = true)]
public sealed class SerializedAttribute : Attribute
{
}
