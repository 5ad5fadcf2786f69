using Orvanta.Engine.Core;

namespace Orvanta.GameSaver;

/// <summary>An editor stand-in holding one save object of type <typeparamref name="T"/>; the store reads and writes it.</summary>
public class ScriptableSaveDataGeneric<T> : ScriptableSaveDataBase
    where T : class
{
    [Serialized]
    internal T? _saveObject;

    /// <summary>The save object the stand-in holds.</summary>
    public T? SaveObject
    {
        get => _saveObject;
        internal set => _saveObject = value;
    }
}
