using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds the level canvas's damage numbers, which every enemy shows its hits with.</summary>
public sealed class DamageNumbersInstaller : SingleInstanceInstaller<DamageNumbers>
{
    /// <summary>The damage numbers to bind.</summary>
    [Serialized] public DamageNumbers? numbers;

    /// <inheritdoc/>
    protected override DamageNumbers? Instance
    {
        get => numbers;
        set => numbers = value;
    }
}
