using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Timing;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// Points the player at controls: pauses the game, shows an overlay canvas that darkens the screen and lifts the
/// chosen controls into a container drawn above the darkening, so that only they stand out and can be pressed.
/// Hiding puts every control back under its old parent, as its last child, at the same place, and lets the game
/// run at the normal time scale.
/// </summary>
public class TutorialController : Component
{
    /// <summary>The overlay canvas, active exactly while the tutorial is shown.</summary>
    [Serialized]
    internal SceneObject? canvasGO;

    /// <summary>The overlay's darkening; nothing here changes it.</summary>
    [Serialized]
    internal Image? shadowing;

    /// <summary>Drawn above the darkening; shown controls are moved into it.</summary>
    [Serialized]
    internal RectTransform? grabbedRTContainer;

    [Serialized]
    internal Color colorShadowingDefault = new(0f, 0f, 0f, 0.8f);

    /// <summary>A line beside the overlay's hint that says what the control shown does; hidden while empty.</summary>
    [Serialized]
    internal Text? note;

    internal readonly Dictionary<Transform, Transform?> cachedParents = new();
    internal readonly List<Transform> grabbedTransforms = new();

    private bool shown;

    /// <summary>Whether the tutorial is shown (and the game paused by it).</summary>
    public bool IsShown => shown;

    /// <summary>The controls lifted above the darkening, in grab order.</summary>
    public IReadOnlyList<Transform> Grabbed => grabbedTransforms;

    /// <summary>Whether <paramref name="control"/> is lifted above the darkening now.</summary>
    public bool IsGrabbed(Transform control) => cachedParents.ContainsKey(control);

    /// <summary>
    /// Shows the overlay over <paramref name="items"/>: missing items and items without a UI rectangle are skipped.
    /// A control already shown cannot be grabbed again before the tutorial is hidden.
    /// </summary>
    public void ShowUITutorial(params Component?[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        SetTutActive(true);
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (!item.IsSet() || item.GetComponent<RectTransform>() == null)
                continue;
            var t = item.Transform;
            // Refused before anything is recorded, so that hiding still returns every control and resumes the game.
            if (cachedParents.ContainsKey(t))
                throw new ArgumentException($"{this}: '{item.Name}' is already shown by the tutorial.", nameof(items));
            if (!grabbedRTContainer.IsSet())
            {
                Log.Error($"{this} has no container above the darkening (grabbedRTContainer): '{item.Name}' stays where it is.");
                continue;
            }
            grabbedTransforms.Add(t);
            cachedParents.Add(t, t.Parent);
            t.SetParent(grabbedRTContainer.Transform, true);
        }
    }

    /// <summary>Puts every lifted control back, hides the overlay and lets the game run again.</summary>
    public void HideTutorial() => SetTutActive(false);

    /// <summary>
    /// Says in a line beside the hint what the controls about to be shown do (empty or null: nothing); hiding the
    /// tutorial clears it.
    /// </summary>
    public void SetNote(string? line)
    {
        if (!note.IsSet())
            return;
        note.Content = line ?? "";
        note.SceneObject.SetActive(!string.IsNullOrEmpty(line));
    }

    /// <summary>The line shown beside the hint now; empty when none is.</summary>
    public string Note => note.IsSet() && note.SceneObject.ActiveSelf ? note.Content : "";

    internal void SetTutActive(bool state)
    {
        if (!state)
        {
            ReturnTransforms();
            SetNote(null);
        }
        Time.TimeScale = state ? 0f : 1f;
        shown = state;
        if (canvasGO.IsSet())
            canvasGO.SetActive(state);
        else
            Log.Error($"{this} has no overlay canvas (canvasGO) to {(state ? "show" : "hide")}.");
    }

    internal void ReturnTransforms()
    {
        for (int i = 0; i < grabbedTransforms.Count; i++)
        {
            var t = grabbedTransforms[i];
            cachedParents.Remove(t, out var parent);
            // A control or old parent destroyed while shown has nowhere to go back to.
            if (!t.IsSet() || (parent != null && !parent.IsSet()))
                continue;
            t.SetParent(parent, true);
            t.SetAsLastSibling();
        }
        grabbedTransforms.Clear();
    }

    // A level left while the overlay is up must not hand its pause to the next scene.
    /// <summary>Gives back the normal time scale when the level goes with the overlay up.</summary>
    protected override void OnDestroy()
    {
        if (shown)
            Time.TimeScale = 1f;
    }
}
