using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// Holds back the group of enemies placed as this object's direct children: hides them before its first frame
/// and brings them out after <see cref="delay"/> seconds or when the ballista enters its trigger, whichever
/// comes first. The enemies registered when the level loaded, so a held-back group keeps the level from being
/// won until it is out and beaten.
/// </summary>
public class EnemyBatchLoaderImitation : Component
{
    /// <summary>The tag of the ballista, whose entering the trigger brings the group out.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The held-back objects; rebuilt from the direct children at start when a delay is set.</summary>
    [Serialized]
    internal SceneObject?[]? loadingThings;

    /// <summary>True while the group is held back and waiting.</summary>
    internal bool isReady;

    /// <summary>When the group comes out by itself; 0 or less switches the loader off.</summary>
    [Serialized]
    internal float delay;

    /// <summary>True while the group is held back and waiting.</summary>
    public bool IsReady => isReady;

    /// <summary>With a delay set, hides the group and schedules its coming out.</summary>
    protected override void Start()
    {
        if (!(delay > 0f))
            return;
        PrepareInsides();
        SetUp(true);
        Invoke(nameof(TryFire), delay);
    }

    /// <summary>Brings the waiting group out when the ballista enters the trigger.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (isReady && other != null && other.SceneObject.CompareTag(PlayerTag))
            SetUp(false);
    }

    internal void PrepareInsides()
    {
        var children = Transform.Children;
        var things = new SceneObject?[children.Count];
        for (int i = 0; i < things.Length; i++)
            things[i] = children[i].SceneObject;
        loadingThings = things;
    }

    /// <summary>Hides the group (<paramref name="state"/> true) or brings it out.</summary>
    internal void SetUp(bool state)
    {
        var things = loadingThings;
        if (things != null)
        {
            for (int i = 0; i < things.Length; i++)
            {
                var thing = things[i];
                if (thing.IsSet())
                    thing.SetActive(!state);
            }
        }
        isReady = state;
    }

    internal void TryFire()
    {
        if (isReady)
            SetUp(false);
    }
}
