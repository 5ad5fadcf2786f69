using Orvanta.Engine.Core;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Sound;

/// <summary>Every button's click, by pointer or key, sounds the same tick (after its action, so a volume change is heard at once).</summary>
public sealed class ButtonClickSounds : Component
{
    private UiSystem? ui;
    private Action<Button>? onClicked;

    /// <summary>Listens to every button click of the UI.</summary>
    protected override void OnEnable()
    {
        ui = SceneObject.Host.GetModule<UiSystem>();
        ui.ButtonClicked += onClicked ??= Clicked;
    }

    /// <summary>Stops listening to the UI.</summary>
    protected override void OnDisable()
    {
        if (ui != null)
            ui.ButtonClicked -= onClicked;
        ui = null;
    }

    private static void Clicked(Button button) => Sounds.Play(SoundId.Click);
}
