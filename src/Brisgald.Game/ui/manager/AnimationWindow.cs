using System.Collections;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Routines;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>
/// Opens a window when it is enabled and closes it with a delay of real time, so that windows switch while
/// the game is paused. The open state goes to the animator's bool <see cref="animOpenKey"/> when the window has
/// an animator, and is readable as <see cref="IsOpen"/> for anything else that animates the window.
/// </summary>
public class AnimationWindow : Component, IWindowAnimation
{
    /// <summary>The animator bool that carries the open state, unless the window names another.</summary>
    public const string DefaultOpenKey = "IsOpen";

    [Serialized]
    internal string animOpenKey = DefaultOpenKey;

    /// <summary>Seconds of real time that the closing takes before the manager may switch.</summary>
    [Serialized]
    internal float closeAnimTime;

    internal Animator? anim;

    /// <summary>True from the opening until a closing starts.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Seconds of real time from the start of a closing to the switch.</summary>
    public float CloseAnimTime => closeAnimTime;

    /// <summary>Finds the animator on its object, when there is one.</summary>
    protected override void Awake() => anim = GetComponent<Animator>();

    /// <summary>Opens the window.</summary>
    protected override void OnEnable() => OpenWindow();

    /// <summary>Marks the window open.</summary>
    public void OpenWindow()
    {
        IsOpen = true;
        SetOpenKey(true);
    }

    /// <summary>Marks the window closed and calls <paramref name="action"/> after the closing time, or at once when the window is not shown.</summary>
    public void CloseWindow(Action? action)
    {
        IsOpen = false;
        SetOpenKey(false);
        // A window that is not shown has nothing to play; a routine could not run on it and the switch would never come.
        if (!IsActiveAndEnabled)
        {
            action?.Invoke();
            return;
        }
        StartRoutine(CloseWindowWithDelay(action));
    }

    private IEnumerator CloseWindowWithDelay(Action? action)
    {
        yield return Wait.RealSeconds(closeAnimTime);
        action?.Invoke();
    }

    private void SetOpenKey(bool open)
    {
        if (anim.IsSet())
            anim.SetBool(animOpenKey, open);
    }
}
