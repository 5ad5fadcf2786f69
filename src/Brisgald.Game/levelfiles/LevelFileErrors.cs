using Orvanta.Engine.Diagnostics;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>Every fault found while reading level files; reading goes on after a fault so that all of them are reported at once.</summary>
public sealed class LevelFileErrors
{
    private readonly List<LevelFileError> errors = new();

    /// <summary>The faults in the order they were found.</summary>
    public IReadOnlyList<LevelFileError> All => errors;

    /// <summary>How many faults were found.</summary>
    public int Count => errors.Count;

    /// <summary>Records a fault of <paramref name="file"/> at the JSON <paramref name="path"/>.</summary>
    /// <remarks>What comes from a file is made printable where it is put into the message; this is the backstop that keeps every fault on one line.</remarks>
    public void Add(string file, string path, string message) =>
        errors.Add(new LevelFileError(PrintableText.Of(file, MaxPart), PrintableText.Of(path, MaxPart), PrintableText.Of(message, MaxPart)));

    /// <summary>The most characters of a fault's file, path or message.</summary>
    private const int MaxPart = 2000;

    /// <summary>Throws a <see cref="LevelFileException"/> listing every fault, when there is one.</summary>
    public void ThrowIfAny()
    {
        if (errors.Count > 0)
            throw new LevelFileException(errors.ToArray());
    }
}
