using Orvanta.Brisgald.Level;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Input;
using Orvanta.Engine.Logging;
using EngineInput = Orvanta.Engine.Input.Input;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// Sets the play mode at the start of the level and on the L key: switches the cameras, the mover and the two
/// mode components.
/// </summary>
public class PlayerModeSwitcher : Component
{
    /// <summary>The two play modes.</summary>
    public enum BallistaMode
    {
        /// <summary>Ride-and-shoot: rolls to the finish, the finger pulls the nock.</summary>
        ThirdPerson = 0,

        /// <summary>Stand-and-shoot: stands still, aims at what is under the finger.</summary>
        FirstPerson = 1,
    }

    [Inject]
    internal LevelEntity? level;

    [Serialized]
    internal BallistaMode currentMode = BallistaMode.ThirdPerson;

    [Serialized]
    internal BallistaModeRideAndShoot? trdPersonModeController;

    [Serialized]
    internal VirtualCamera? trdPersonModeCamera;

    [Serialized]
    internal BallistaModeStandAndShoot? firstPersonModeController;

    [Serialized]
    internal VirtualCamera? firstPersonModeCamera;

    [Serialized]
    internal BallistaMover? mover;

    [Serialized]
    internal BallistaShootController? shootingController;

    /// <summary>The mode being played.</summary>
    public BallistaMode CurrentMode => currentMode;

    /// <summary>Applies the starting mode.</summary>
    protected override void Start() => SetMode(currentMode);

    /// <summary>Switches to the other mode on the L key.</summary>
    protected override void Update()
    {
        if (EngineInput.GetKeyDown(Key.L))
            SetMode(currentMode == BallistaMode.ThirdPerson ? BallistaMode.FirstPerson : BallistaMode.ThirdPerson);
    }

    /// <summary>Switches the cameras, the mover and the mode components to <paramref name="mode"/>; an argument error for any other value.</summary>
    public void SetMode(BallistaMode mode)
    {
        if (mode != BallistaMode.ThirdPerson && mode != BallistaMode.FirstPerson)
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "The ballista is played in ThirdPerson or FirstPerson mode.");
        currentMode = mode;
        if (trdPersonModeCamera.IsSet())
            trdPersonModeCamera!.SceneObject.SetActive(mode == BallistaMode.ThirdPerson);
        if (firstPersonModeCamera.IsSet())
            firstPersonModeCamera!.SceneObject.SetActive(mode == BallistaMode.FirstPerson);

        if (mode == BallistaMode.FirstPerson)
        {
            if (Require(mover, nameof(mover)))
                mover!.SetMoving(false);
            SetEnabled(trdPersonModeController, nameof(trdPersonModeController), false);
            SetEnabled(firstPersonModeController, nameof(firstPersonModeController), true);
        }
        else
        {
            if (Require(mover, nameof(mover)) && Require(level, nameof(level)))
            {
                var finish = level!.Finish;
                // A movement that ended without this destination (the mover woke with none) would otherwise keep
                // its finished handle, and the ballista would never roll to the finish.
                if (mover!.target != finish)
                    mover.SetMoving(false);
                mover.SetDestination(finish);
                mover.SetMoving(true);
            }
            if (Require(shootingController, nameof(shootingController)))
                shootingController!.FixTilt();
            SetEnabled(firstPersonModeController, nameof(firstPersonModeController), false);
            SetEnabled(trdPersonModeController, nameof(trdPersonModeController), true);
        }
    }

    private void SetEnabled(Component? modeComponent, string field, bool state)
    {
        if (Require(modeComponent, field))
            modeComponent!.Enabled = state;
    }

    private bool Require(Component? c, string field)
    {
        if (c.IsSet())
            return true;
        Log.Error($"{this} has no {field} set: that part of the mode switch is skipped.");
        return false;
    }
}
