using System.Collections;
using Orvanta.Brisgald.Progression;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Routines;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// A small notice over play that progress is not being saved (the save cannot be written: a full or read-only
/// disk). It shows once in a run, when writes start failing or, for a failure before the level opened, when the
/// level starts, and goes after <see cref="showSeconds"/> of real time; the log holds the reason.
/// </summary>
public class SaveFailureNotice : Component
{
    /// <summary>What the notice says.</summary>
    public const string Message = "Progress is not being saved";

    [Inject]
    internal ProgressionController? progressionController;

    /// <summary>The notice itself, hidden until it is due.</summary>
    [Serialized]
    internal SceneObject? panel;

    /// <summary>Real seconds the notice stays.</summary>
    [Serialized]
    internal float showSeconds = 6f;

    private readonly Action<string> onSaveFailing;
    private ProgressionController? subscribed;

    /// <summary>Makes the notice with its handler bound once.</summary>
    public SaveFailureNotice() => onSaveFailing = _ => ShowOnce();

    /// <summary>True while the notice is shown.</summary>
    public bool IsShown => panel.IsSet() && panel.ActiveSelf;

    /// <summary>Hides the notice and follows the save; a failure already under way is told now.</summary>
    protected override void Start()
    {
        if (panel.IsSet())
            panel.SetActive(false);
        if (!progressionController.IsSet())
            return;
        progressionController.OnSaveFailing += onSaveFailing;
        subscribed = progressionController;
        if (progressionController.IsSaveFailing)
            ShowOnce();
    }

    /// <summary>Stops following the save.</summary>
    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.OnSaveFailing -= onSaveFailing;
        subscribed = null;
    }

    private void ShowOnce()
    {
        if (!progressionController.IsSet() || progressionController.FailureNoticeShown || !panel.IsSet())
            return;
        progressionController.FailureNoticeShown = true;
        panel.SetActive(true);
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(showSeconds);
        if (panel.IsSet())
            panel.SetActive(false);
    }
}
