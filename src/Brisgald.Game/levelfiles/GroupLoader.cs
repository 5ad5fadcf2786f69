using System.Numerics;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// Holds a group back: its children come out after <see cref="Delay"/> seconds, or earlier when the ballista
/// enters the trigger box (when there is one), of <see cref="TriggerSize"/> around <see cref="TriggerCenter"/>.
/// </summary>
public sealed record GroupLoader(float Delay, Vector3? TriggerSize, Vector3 TriggerCenter);
