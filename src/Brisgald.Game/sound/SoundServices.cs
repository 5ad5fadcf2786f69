using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Sound;

/// <summary>
/// The run-wide sound: the player's volumes from the preferences, the synthesis of the bank on a worker thread
/// (start-up does not wait for it), and one object in the persistent scene for the ambience and the button clicks.
/// </summary>
public static class SoundServices
{
    /// <summary>The name of the persistent object that carries the ambience and the button clicks.</summary>
    public const string RootName = "[Sound]";

    /// <summary>Loads the player's volumes, starts the synthesis (on a worker when <paramref name="synthesiseInBackground"/>) and makes the persistent sound object; fails when it is already there.</summary>
    public static SceneObject Start(GameHost host, bool synthesiseInBackground = true)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var existing in host.Scenes.PersistentScene.Roots)
        {
            if (existing.GetComponent<AmbiencePlayer>() != null)
                throw new InvalidOperationException("The run-wide sound has already been started on this host.");
        }
        host.MakeCurrent();
        SoundSettings.Load(host);
        if (synthesiseInBackground)
            SoundBank.Warm();
        var root = new SceneObject(RootName);
        root.AddComponent<AmbiencePlayer>();
        root.AddComponent<ButtonClickSounds>();
        host.Scenes.MarkPersistent(root);
        return root;
    }
}
