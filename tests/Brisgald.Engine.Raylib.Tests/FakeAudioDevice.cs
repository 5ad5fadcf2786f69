namespace Orvanta.Engine.RaylibBackend.Tests;

/// <summary>A sound device that is missing, or there but failing to open; it counts what it was asked.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    public string? Missing { get; init; }

    public int Opens { get; private set; }

    public int Closes { get; private set; }

    public string? FindMissing() => Missing;

    public bool Open()
    {
        Opens++;
        return false;
    }

    public void Close() => Closes++;
}
