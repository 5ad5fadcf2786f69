using Orvanta.Engine.Core;

namespace Orvanta.GameSaver;

public sealed partial class GameSaverSettings
{
    /// <summary>An editor stand-in for the file of the profile called <see cref="Name"/>.</summary>
    public sealed record ProfileOverride
    {
        /// <summary>The name of the profile the stand-in replaces.</summary>
        [Serialized]
        public string Name = "";

        /// <summary>The stand-in holding the profile object.</summary>
        [Serialized]
        public ScriptableSaveDataBase? Profile;
    }
}
