namespace Orvanta.Brisgald.Services;

/// <summary>The outside analytics service started by <see cref="ByteBrewInit"/>; a call returns at once.</summary>
public interface IGameAnalyticsSdk
{
    /// <summary>Starts the service.</summary>
    void Initialize();
}
