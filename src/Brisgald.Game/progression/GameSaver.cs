using Orvanta.GameSaver;

namespace Orvanta.Brisgald.Progression;

/// <summary>The game's save store: <see cref="SaveData"/> in "Prog/SData.json"; no profiles are used.</summary>
public sealed class GameSaver : GameSaverGeneric<SaveData, BaseProfile>
{
    private GameSaver()
    {
    }
}
