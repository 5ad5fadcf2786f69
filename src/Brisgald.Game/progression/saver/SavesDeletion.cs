namespace Orvanta.GameSaver;

/// <summary>What deleting the saves did: the store's files it deleted, and what it left in the folder.</summary>
/// <param name="Directory">The saves directory.</param>
/// <param name="Deleted">File names deleted: the save, the profiles and their temporary files.</param>
/// <param name="KeptAside">Unreadable saves kept aside earlier, left in place unless asked for.</param>
/// <param name="Others">Files the store never makes, left alone.</param>
public sealed record SavesDeletion(string Directory, IReadOnlyList<string> Deleted, IReadOnlyList<string> KeptAside, IReadOnlyList<string> Others);
