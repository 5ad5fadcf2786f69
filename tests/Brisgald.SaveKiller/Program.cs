using System.Globalization;
using Orvanta.Brisgald.SaveKiller;
using Orvanta.Engine.Platform;

// Saves progress in a loop, printing each position the store has written, until it is killed:
//   Brisgald.SaveKiller DATA_DIRECTORY plain|scrambled FAILURE_SEED [SAVES] [locked]
// FAILURE_SEED 0 writes without faults; any other number makes about one write in three fail part-way, chosen by
// that seed. With SAVES it stops by itself after that many saves (for checking the last state of a directory).
// With "locked" it first holds the data directory as the game does; when another copy holds it, it prints
// "in use" and exits 1.
bool locked = args.Length > 0 && args[^1] == "locked";
if (locked)
    args = args[..^1];
if (args.Length is < 3 or > 4 || args[1] is not ("plain" or "scrambled")
    || !int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int failureSeed))
{
    Console.Error.WriteLine("usage: Brisgald.SaveKiller DATA_DIRECTORY plain|scrambled FAILURE_SEED [SAVES] [locked]");
    return 2;
}
int saves = int.MaxValue;
if (args.Length == 4 && (!int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out saves) || saves < 0))
{
    Console.Error.WriteLine("SAVES must be a whole number, 0 or more.");
    return 2;
}
DataFolderLock? folder = null;
if (locked)
{
    Directory.CreateDirectory(args[0]);
    try
    {
        folder = DataFolderLock.Acquire(args[0]);
    }
    catch (DataFolderInUseException)
    {
        Console.Out.WriteLine("in use");
        return 1;
    }
}
using (folder)
{
    using var run = new SavingRun(args[0], scrambled: args[1] == "scrambled", failureSeed);
    run.Loop(saves, Console.Out);
}
return 0;
