using System.Numerics;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// One object of a level file: a copy of a template, or a group of such objects (with a loader when it is a
/// held-back wave). Position and rotation (Euler degrees) are in its parent's space: the level's for top-level
/// objects, the group's for children.
/// </summary>
public sealed record PlacedObject(
    string Name,
    string? Template,
    Vector3 Position,
    Vector3 Rotation,
    IReadOnlyList<FieldOverride> Fields,
    IReadOnlyList<PlacedObject> Children,
    GroupLoader? Loader)
{
    /// <summary>True for a group, which names no template.</summary>
    public bool IsGroup => Template == null;
}
