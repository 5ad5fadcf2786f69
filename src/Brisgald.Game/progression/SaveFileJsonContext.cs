using System.Text.Json.Serialization;

namespace Orvanta.Brisgald.Progression;

/// <summary>
/// The game's save records (the main save and the records file) read and written by generated code: the first read of the save at start-up builds
/// no converters through reflection and emits no accessors. The records hold public fields only, so the generated
/// descriptions list what the reflection reader's field-only rule gives (a test holds the two to the same text).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(SaveData))]
[JsonSerializable(typeof(BaseProfile))]
[JsonSerializable(typeof(ProgressRecords))]
internal sealed partial class SaveFileJsonContext : JsonSerializerContext
{
}
