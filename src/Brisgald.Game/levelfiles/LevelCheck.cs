using Orvanta.Brisgald.Composition;
using Orvanta.Brisgald.Registry;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>Checks every level file under content/levels and the sequence, as the app's --check-levels does.</summary>
public static class LevelCheck
{
    /// <summary>Reads every file, registering the game's templates on <paramref name="host"/> first; nothing is built.</summary>
    public static LevelCheckResult Run(GameHost host, ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(content);
        GameTemplates.Register(host);
        var errors = new LevelFileErrors();
        var catalog = LevelCatalog.From(host);
        var files = content.LevelFiles(except: LevelSequenceReader.FileName);
        var levels = new List<LevelFile>(files.Count);
        foreach (var file in files)
        {
            if (LevelContent.ReadLevel(catalog, content, file, errors) is { } level)
                levels.Add(level);
        }
        LevelContent.ReadSequence(content, errors);
        LevelContent.ReadUpgrades(catalog, content, errors, levels);
        return new LevelCheckResult(errors.All, files.Count, content.LevelsPath);
    }

    /// <summary>Writes every fault to <paramref name="error"/> and the summary after them; returns the exit code, 0 when all is well.</summary>
    public static int Print(LevelCheckResult result, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.Ok)
        {
            output.WriteLine(result.Summary);
            return 0;
        }
        foreach (var fault in result.Errors)
            error.WriteLine(fault.ToString());
        error.WriteLine(result.Summary);
        return 1;
    }
}
