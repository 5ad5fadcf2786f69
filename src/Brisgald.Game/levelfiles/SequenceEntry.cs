namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// One level of the sequence file: a level file (relative to content/levels) with the JSON path it was given at
/// for messages. <see cref="Name"/> is the scene's name, unique in the build.
/// </summary>
public sealed record SequenceEntry(string Path, string Name, string File, string FullPath);
