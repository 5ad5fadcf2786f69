using System.Globalization;
using Orvanta.Brisgald.SaveKiller;

// Saves progress in a loop, printing each position the store has written, until it is killed:
//   Brisgald.SaveKiller DATA_DIRECTORY plain|scrambled FAILURE_SEED [SAVES]
// FAILURE_SEED 0 writes without faults; any other number makes about one write in three fail part-way, chosen by
// that seed. With SAVES it stops by itself after that many saves (for checking the last state of a directory).
if (args.Length is < 3 or > 4 || args[1] is not ("plain" or "scrambled")
    || !int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int failureSeed))
{
    Console.Error.WriteLine("usage: Brisgald.SaveKiller DATA_DIRECTORY plain|scrambled FAILURE_SEED [SAVES]");
    return 2;
}
int saves = int.MaxValue;
if (args.Length == 4 && (!int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out saves) || saves < 0))
{
    Console.Error.WriteLine("SAVES must be a whole number, 0 or more.");
    return 2;
}
using var run = new SavingRun(args[0], scrambled: args[1] == "scrambled", failureSeed);
run.Loop(saves, Console.Out);
return 0;
