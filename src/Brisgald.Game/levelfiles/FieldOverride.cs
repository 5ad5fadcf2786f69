using System.Reflection;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>An editor field of a component on a placed copy's root, set to a value checked against the field's type.</summary>
public sealed record FieldOverride(Type Component, FieldInfo Field, object? Value);
