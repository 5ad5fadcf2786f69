namespace Orvanta.Engine.Physics;

/// <summary>The 32 layers by name. The table is the project's layer setup: add game layers here, at 8 and above.</summary>
public static class Layers
{
    /// <summary>Number of layers: 0..31.</summary>
    public const int Count = 32;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Projectile";
        names[9] = "Enemy";
        names[10] = "Player";
        names[11] = "Ground";
        names[12] = "Obstacle";
        names[13] = "EnemyProjectile";
        names[14] = "Limb";
        return names;
    }

    /// <summary>The layer index of <paramref name="name"/>, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0)
            return -1;
        for (int i = 0; i < Count; i++)
        {
            if (Names[i] == name)
                return i;
        }
        return -1;
    }

    /// <summary>The name of <paramref name="layer"/>; empty for an unnamed layer.</summary>
    public static string LayerToName(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return Names[layer];
    }

    internal static void CheckLayer(int layer, string argument)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(argument, layer, "A layer is 0..31.");
    }
}
