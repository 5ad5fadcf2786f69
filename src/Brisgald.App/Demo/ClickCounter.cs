using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.App.Demo;

/// <summary>Counts the clicks of the button on its object into a label and plays a burst in the scene on each.</summary>
public sealed class ClickCounter : Component
{
    [Serialized] public Text? Label;
    [Serialized] public ParticleBurst? Burst;

    private Button? button;

    public int Clicks { get; private set; }

    // Listen from creation: pointer events are dispatched before Start, on the very first frame too.
    protected override void Awake()
    {
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"{SceneObject.Name}: a ClickCounter needs a Button on the same object.");
        button.OnClick.AddListener(OnClicked);
    }

    protected override void Start() => Show();

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClicked);

    private void OnClicked()
    {
        Clicks++;
        Show();
        if (Burst.IsSet())
            Burst.Play();
        Log.Info($"Demo button clicked ({Clicks} so far)");
    }

    private void Show()
    {
        if (Label.IsSet())
            Label.Content = Clicks == 1 ? "1 click" : $"{Clicks} clicks";
    }
}
