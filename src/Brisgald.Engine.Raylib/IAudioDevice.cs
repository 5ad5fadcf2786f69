namespace Orvanta.Engine.RaylibBackend;

/// <summary>Opening and closing the sound device, apart from playing, so that a missing device can be tested without one.</summary>
public interface IAudioDevice
{
    /// <summary>Why there can be no device here, or null when one may exist.</summary>
    string? FindMissing();

    /// <summary>Opens the device; false when it could not be opened.</summary>
    bool Open();

    void Close();
}
