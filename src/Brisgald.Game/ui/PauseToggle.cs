using Orvanta.Engine.Core;
using Orvanta.Engine.Input;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// Esc pauses and resumes the game. Pausing stops game time and shows <see cref="pausedLabel"/>; resuming gives
/// back the time scale that was in force, so a pause during a slowed moment resumes slowed.
/// </summary>
public sealed class PauseToggle : Component
{
    [Serialized] public SceneObject? pausedLabel;

    private float scaleBeforePause = 1f;

    public bool IsPaused { get; private set; }

    protected override void Awake() => ShowLabel(false);

    protected override void Update()
    {
        if (Orvanta.Engine.Input.Input.GetKeyDown(Key.Escape))
            SetPaused(!IsPaused);
    }

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        if (paused)
        {
            scaleBeforePause = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else
        {
            Time.TimeScale = scaleBeforePause;
        }
        ShowLabel(paused);
    }

    /// <summary>A pause must not outlive the level that was paused.</summary>
    protected override void OnDestroy()
    {
        if (IsPaused)
            Time.TimeScale = scaleBeforePause;
    }

    private void ShowLabel(bool show)
    {
        if (pausedLabel.IsSet())
            pausedLabel!.SetActive(show);
    }
}
