using Orvanta.Engine.Content;

namespace Orvanta.GameSaver;

/// <summary>A data asset that stands in for a save file while running inside the editor.</summary>
public abstract class ScriptableSaveDataBase : DataAsset
{
    /// <summary>Marks the asset as changed for the editor; a built app has nothing to mark.</summary>
    public void SetDirty()
    {
    }
}
