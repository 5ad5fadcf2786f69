using System.Globalization;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// Picks the projectile kind the ballista throws. In the first cycle of levels the level's ammunition table says
/// whether the kind can be chosen (otherwise the button is locked), whether it is new (a pulse and the tutorial
/// point at it) and which level number the button shows; from the second cycle on the button keeps its authored
/// look. A click announces the kind to the shoot controller.
/// </summary>
public class ProjectileChangerButton : AbstractButton
{
    [Inject]
    internal LevelEntity? level;

    [Inject]
    internal LevelsController? levelsController;

    [Inject]
    internal TutorialController? tutorialController;

    [Serialized]
    internal ProjectileData? projectile;

    [Serialized]
    internal SceneObject? lockGO;

    [Serialized]
    internal AnimationBase? animNew;

    [Serialized]
    internal Text? levelText;

    private Component[]? asItems;

    /// <summary>The kind the button picks.</summary>
    public ProjectileData? Projectile => projectile;

    /// <summary>In the first cycle, locks, marks as new and numbers the button from the level's ammunition table.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!levelsController.IsSet())
        {
            Log.Error($"{this} has no level sequence (levelsController): it keeps its authored look.");
            return;
        }
        if (levelsController.CyclesCompleted >= 1)
            return;
        if (!level.IsSet() || level.Data == null || projectile == null)
        {
            Log.Error($"{this} needs the level (level) with its data and a projectile kind (projectile) to read the ammunition table.");
            return;
        }
        // A kind the table lacks fails here, leaving the button as the base made it.
        var ammo = level.Data.GetAmmoData(projectile.ID);
        if (!ammo.isAvailable)
        {
            SetInteractable(false);
            SetActive(lockGO, true);
            SetActive(levelText, false);
            return;
        }
        SetInteractable(true);
        SetActive(lockGO, false);
        if (ammo.isNew)
        {
            if (tutorialController.IsSet())
            {
                tutorialController.SetNote(projectile.TutorialLine);
                tutorialController.ShowUITutorial(asItems ??= [this]);
            }
            else
                Log.Error($"{this} has no tutorial (tutorialController) to point at the new kind '{projectile.ID}'.");
            SetEnabled(animNew, true);
        }
        else
        {
            SetEnabled(animNew, false);
        }
        SetActive(levelText, ammo.ammoLevelImitation > 0);
        if (levelText.IsSet())
            levelText.Content = ammo.ammoLevelImitation.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Stops a new kind's pulse and the tutorial, then announces the kind as the player's choice.</summary>
    public override void OnButtonClick()
    {
        if (animNew.IsSet() && animNew.Enabled)
        {
            animNew.Enabled = false;
            if (tutorialController.IsSet())
                tutorialController.HideTutorial();
        }
        if (projectile == null)
        {
            Log.Error($"{this} has no projectile kind (projectile) to choose.");
            return;
        }
        projectile.Choose();
    }

    /// <summary>
    /// Presses the button as the pointer would (a shortcut key): only while it can be clicked and, while the
    /// tutorial is shown, only when it is one of the controls the tutorial points at. False when not pressed.
    /// </summary>
    public bool Press()
    {
        if (!btn.IsSet() || !btn.Interactable || !btn.IsActiveAndEnabled)
            return false;
        if (tutorialController.IsSet() && tutorialController.IsShown && !tutorialController.IsGrabbed(Transform))
            return false;
        btn.OnClick.Invoke();
        return true;
    }

    private void SetInteractable(bool value)
    {
        if (btn.IsSet())
            btn.Interactable = value;
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsSet())
            obj.SetActive(value);
    }

    private static void SetActive(Component? component, bool value)
    {
        if (component.IsSet())
            component.SceneObject.SetActive(value);
    }

    private static void SetEnabled(Component? component, bool value)
    {
        if (component.IsSet())
            component.Enabled = value;
    }
}
