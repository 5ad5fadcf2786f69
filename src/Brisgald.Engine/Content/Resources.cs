using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Content;

/// <summary>Static view of the current host's data assets, for game code.</summary>
public static class Resources
{
    private static ResourceStore Store => GameHost.Current.Resources;

    /// <summary>The asset called <paramref name="name"/> that is a T, or null.</summary>
    public static T? Load<T>(string name) where T : DataAsset => Store.Load<T>(name);

    /// <summary>Every asset of the current host that is a T; see <see cref="ResourceStore.LoadAll{T}"/>.</summary>
    public static List<T> LoadAll<T>() where T : DataAsset => Store.LoadAll<T>();

    /// <summary>Stores an asset in the current host; see <see cref="ResourceStore.Add"/>.</summary>
    public static void Add(DataAsset asset) => Store.Add(asset);
}
