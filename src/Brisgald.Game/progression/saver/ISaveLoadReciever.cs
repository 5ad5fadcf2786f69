namespace Orvanta.GameSaver;

/// <summary>A save or profile object that wants to know when it is about to be written and when it has just been read.</summary>
public interface ISaveLoadReciever
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
