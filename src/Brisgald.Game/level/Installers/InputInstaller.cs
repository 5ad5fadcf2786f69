using Orvanta.Brisgald.Input;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds the level's touch input.</summary>
public sealed class InputInstaller : SingleInstanceInstaller<TouchInput>
{
    /// <summary>The touch input to bind.</summary>
    [Serialized] public TouchInput? joystick;

    /// <inheritdoc/>
    protected override TouchInput? Instance
    {
        get => joystick;
        set => joystick = value;
    }
}
