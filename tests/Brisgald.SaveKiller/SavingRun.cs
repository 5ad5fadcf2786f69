using System.Globalization;
using Orvanta.Brisgald.Progression;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;
using Orvanta.GameSaver;

namespace Orvanta.Brisgald.SaveKiller;

/// <summary>
/// The game's progression on a headless host whose data directory is the given one: each new position completed
/// and its gold (3 per position, so a save that mixed two writes shows) are written at the controller's next
/// frame, and every write the controller counts as done is printed as "saved N".
/// </summary>
internal sealed class SavingRun : IDisposable
{
    private const float Dt = 1f / 60f;

    private readonly GameHost host = new(logToConsole: false);
    private readonly CurrencyController currency;
    private readonly ProgressionController progression;
    private readonly Random? failures;
    private readonly LineLogSink errors = new();

    public SavingRun(string dataDirectory, bool scrambled, int failureSeed)
    {
        GameSaverBase.ResetState();
        host.DataDirectory.Override(dataDirectory);
        host.BuildFlags.IsDevelopmentBuild = false;
        host.Log.AddSink(errors);
        if (!scrambled)
            host.Resources.Add(new GameSaverSettings { Name = GameSaverSettings.AssetName, _encryptInRelease = false });
        SceneObject root;
        using (host.BeginDormant())
        {
            root = new SceneObject("Progression");
            currency = root.AddComponent<CurrencyController>();
            progression = root.AddComponent<ProgressionController>();
        }
        var container = new Container(name: "SaveKiller");
        container.Bind(currency);
        container.Inject(progression);
        // The save is read while the controller wakes; faults are injected only into the writes after that.
        host.Wake(root);
        if (failureSeed != 0)
        {
            failures = new Random(failureSeed);
            JsonSaver.WrapWrite = FailSometimes;
        }
    }

    /// <summary>Gold the save holds after completing <paramref name="position"/>: 0 on a fresh install (position -1).</summary>
    public static int GoldAt(int position) => 3 * (position + 1);

    public void Loop(int saves, TextWriter output)
    {
        int last = progression.LastCompletedLevel;
        output.WriteLine($"loaded {Number(last)} {Number(currency.Money)}");
        int failed = 0;
        for (int done = 0; done < saves; done++)
        {
            int next = last + 1;
            progression.MarkLevelCompleted(next, 3);
            currency.Money = GoldAt(next);
            while (progression.HasUnsavedChanges)
            {
                host.Frame(Dt);
                errors.Flush(output);
                if (progression.FailedWrites > failed)
                    output.WriteLine($"failed {Number(next)}");
                failed = progression.FailedWrites;
            }
            output.WriteLine($"saved {Number(next)}");
            last = next;
        }
    }

    public void Dispose()
    {
        GameSaverBase.ResetState();
        host.Dispose();
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private Stream FailSometimes(string path, Stream file) =>
        failures!.Next(3) == 0 ? new FailingStream(file, failures.Next(0, 64)) : file;
}
