namespace Orvanta.GameSaver;

/// <summary>A save or profile object that wants to know when it is about to be written and when it has just been read.</summary>
public interface ISaveLoadReciever
{
    /// <summary>Called just before the object is written.</summary>
    void OnBeforeSerialize();

    /// <summary>Called just after the object was read from its file or stand-in.</summary>
    void OnAfterDeserialize();
}
