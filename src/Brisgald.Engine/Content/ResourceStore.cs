namespace Orvanta.Engine.Content;

/// <summary>The data assets of one host, found by name. A name is unique among assets of one type.</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, List<DataAsset>> byName = new(StringComparer.Ordinal);
    private readonly List<DataAsset> all = new();

    internal ResourceStore()
    {
    }

    /// <summary>Every stored asset, in the order added.</summary>
    public IReadOnlyList<DataAsset> All => all;

    /// <summary>Stores <paramref name="asset"/> under its name.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="asset"/> is null.</exception>
    /// <exception cref="ArgumentException">The asset has no name.</exception>
    /// <exception cref="InvalidOperationException">An asset of the same type and name is already stored.</exception>
    public void Add(DataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (string.IsNullOrWhiteSpace(asset.Name))
            throw new ArgumentException($"A {asset.GetType().Name} needs a name to be stored.", nameof(asset));
        if (!byName.TryGetValue(asset.Name, out var same))
        {
            same = new List<DataAsset>(1);
            byName.Add(asset.Name, same);
        }
        for (int i = 0; i < same.Count; i++)
        {
            if (same[i].GetType() == asset.GetType())
                throw new InvalidOperationException($"A {asset.GetType().Name} called '{asset.Name}' is already stored.");
        }
        same.Add(asset);
        all.Add(asset);
    }

    /// <summary>The asset called <paramref name="name"/> that is a T, or null.</summary>
    public T? Load<T>(string name) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!byName.TryGetValue(name, out var same))
            return null;
        for (int i = 0; i < same.Count; i++)
        {
            if (same[i] is T t)
                return t;
        }
        return null;
    }

    /// <summary>A new list of every stored asset that is a T, in the order added; empty when there is none.</summary>
    public List<T> LoadAll<T>() where T : DataAsset
    {
        var found = new List<T>();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is T t)
                found.Add(t);
        }
        return found;
    }

    /// <summary>Takes <paramref name="asset"/> out of the store; false when it was not stored.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="asset"/> is null.</exception>
    public bool Remove(DataAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!all.Remove(asset))
            return false;
        byName[asset.Name].Remove(asset);
        return true;
    }
}
