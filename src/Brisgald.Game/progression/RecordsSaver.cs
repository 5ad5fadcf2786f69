using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Progression;

/// <summary>
/// The store of <see cref="ProgressRecords"/>, in a file of its own beside the main save ("Prog/Records.json"), so
/// that the main save keeps its format to the byte. It reads and writes through the same store: the same folder,
/// scrambling key and writer, and a damaged file is kept aside the same way. Unlike the main save, a missing file
/// is not written at once: a player who never bought or won anything has no records file.
/// </summary>
public sealed class RecordsSaver : GameSaverBase
{
    /// <summary>The records file's name, without extension.</summary>
    public const string FileName = "Records";

    private static ProgressRecords? s_records;

    static RecordsSaver()
    {
        OnStateReset += Forget;
        OnSavesDeleted += Forget;
    }

    private RecordsSaver()
    {
    }

    /// <summary>The records of the run, read on first use (none when there is no readable file); the same object from then on.</summary>
    public static ProgressRecords Records
    {
        get
        {
            if (s_records == null)
            {
                SetKeyInUse();
                s_records = JsonSaver.LoadJson<ProgressRecords>(Settings.SavesFullDirectory, FileName) ?? new ProgressRecords();
            }
            return s_records;
        }
    }

    /// <summary>Writes the records to their file, replacing it.</summary>
    public static void SaveChanged()
    {
        var records = Records;
        SetKeyInUse();
        JsonSaver.SaveToJson(records, Settings.SavesFullDirectory, FileName);
    }

    private static void Forget() => s_records = null;
}
