using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// The level's shared parent of torn-off limb parts. It moves under the level's root before its first frame, so
/// the parts lie in the level and go with it.
/// </summary>
public class GoreContainer : Component
{
    [Inject]
    internal LevelEntity? level;

    /// <summary>Moves under the level's root.</summary>
    protected override void Start()
    {
        if (level.IsSet())
            Transform.SetParent(level.Transform, true);
    }
}
