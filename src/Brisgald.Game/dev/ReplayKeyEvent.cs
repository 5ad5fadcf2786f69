using Orvanta.Engine.Input;

namespace Orvanta.Brisgald.Dev;

/// <summary>A key whose state changed in a frame, or that went down or up in it.</summary>
public readonly record struct ReplayKeyEvent(Key Key, bool Held, bool Pressed, bool Released);
