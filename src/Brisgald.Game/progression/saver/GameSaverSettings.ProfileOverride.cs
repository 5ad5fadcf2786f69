using Orvanta.Engine.Core;

namespace Orvanta.GameSaver;

public sealed partial class GameSaverSettings
{
    /// <summary>An editor stand-in for the file of the profile called <see cref="Name"/>.</summary>
    public sealed record ProfileOverride
    {
        [Serialized]
        public string Name = "";

        [Serialized]
        public ScriptableSaveDataBase? Profile;
    }
}
