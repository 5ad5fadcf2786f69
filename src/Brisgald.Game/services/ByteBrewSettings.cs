using Orvanta.Engine.Content;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Services;

/// <summary>
/// The analytics service's per-app identifiers. They are secrets of the app's account: kept out of the default
/// field views, never logged or shown, and read by no code of the game.
/// </summary>
public sealed class ByteBrewSettings : DataAsset
{
    [Serialized]
    internal bool iosEnabled;

    [Serialized]
    internal string iosGameID = "";

    [Serialized]
    internal string iosSDKKey = "";

    [Serialized]
    internal bool androidEnabled;

    [Serialized]
    internal string androidGameID = "";

    [Serialized]
    internal string androidSDKKey = "";
}
