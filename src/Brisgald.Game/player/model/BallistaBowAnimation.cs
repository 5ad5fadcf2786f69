using System.Numerics;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Brisgald.Player.Model;

/// <summary>
/// The state machine of the bow's outer limbs: a load clip that the draw scrubs (held still, speed 0) and a shot
/// clip that snaps them forward past rest and lets them quiver out. The shot clip mirrors the load clip up to the
/// pose of a full draw, so a release picks up where the draw left the limbs.
/// </summary>
public static class BallistaBowAnimation
{
    /// <summary>The controller's resource name.</summary>
    public const string ControllerName = "BallistaBowAnimator";
    /// <summary>The state the draw scrubs.</summary>
    public const string LoadState = "BowLoad";
    /// <summary>The state a shot plays.</summary>
    public const string ShotState = "BowShot";
    /// <summary>The float parameter that sets the shot state's speed.</summary>
    public const string ShotDurationKey = "ShotDurationMod";

    /// <summary>Share of the load clip that a full draw reaches.</summary>
    public const float FullDrawShare = 0.6f;

    /// <summary>Outer limb bend at the end of the load clip, in degrees back from the inner limb.</summary>
    public const float LoadBend = 35f;

    private const float ShotLength = 0.5f;

    /// <summary>Makes the controller, starting in the load state.</summary>
    public static AnimatorController Build()
    {
        var c = new AnimatorController(ControllerName);
        c.AddFloat(ShotDurationKey, 1f);
        c.AddState(LoadState, Load(), speed: 0f);
        c.AddState(ShotState, Shot(), 1f, ShotDurationKey);
        c.DefaultState = LoadState;
        return c;
    }

    private static AnimationClip Load()
    {
        var clip = new AnimationClip(LoadState, 1f);
        clip.Bone(BowArms.OuterLeft).Rotation(0f, Bend(0f, -1f)).Rotation(1f, Bend(LoadBend, -1f));
        clip.Bone(BowArms.OuterRight).Rotation(0f, Bend(0f, 1f)).Rotation(1f, Bend(LoadBend, 1f));
        return clip;
    }

    /// <summary>Bend by normalized time: back to rest from the full pose, past it, and a dying quiver.</summary>
    private static AnimationClip Shot()
    {
        (float Time, float Bend)[] keys =
        [
            (0f, LoadBend),
            (1f - FullDrawShare, LoadBend * FullDrawShare),
            (0.52f, -9f),
            (0.64f, 5f),
            (0.76f, -2.5f),
            (0.88f, 1f),
            (1f, 0f),
        ];
        var clip = new AnimationClip(ShotState, ShotLength);
        var left = clip.Bone(BowArms.OuterLeft);
        var right = clip.Bone(BowArms.OuterRight);
        foreach (var (time, bend) in keys)
        {
            left.Rotation(time * ShotLength, Bend(bend, -1f));
            right.Rotation(time * ShotLength, Bend(bend, 1f));
        }
        return clip;
    }

    /// <summary>An outer limb's turn that swings its tip back by <paramref name="degrees"/> (forward when negative).</summary>
    private static Quaternion Bend(float degrees, float side) => Mathx.FromEulerDegrees(0f, degrees * side, 0f);
}
