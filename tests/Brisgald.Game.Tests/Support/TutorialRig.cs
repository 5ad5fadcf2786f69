using System.Numerics;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// A tutorial over a small screen: a canvas with a turned and scaled panel holding three controls ("A", "B", "C"
/// in that order), and the tutorial's own overlay canvas (hidden) with its darkening and its container, which
/// sits elsewhere in the world, so that keeping a control's world place means changing its local one.
/// </summary>
public sealed class TutorialRig : IDisposable
{
    public TutorialRig()
    {
        World.Host.MakeCurrent();
        var screen = new SceneObject("Screen");
        screen.AddComponent<Canvas>();
        Panel = new SceneObject("Panel", screen.Transform).AddComponent<RectTransform>().Transform;
        Panel.LocalPosition = new Vector3(300f, 500f, 0f);
        Panel.LocalRotation = Mathx.FromEulerDegrees(0f, 0f, 30f);
        Panel.LocalScale = new Vector3(1.5f);
        A = Control("A");
        B = Control("B");
        C = Control("C");

        Overlay = new SceneObject("Overlay");
        Overlay.Transform.Position = new Vector3(40f, -25f, 0f);
        Overlay.AddComponent<Canvas>().SortingOrder = 20;
        var shade = new SceneObject("Shadowing", Overlay.Transform);
        shade.AddComponent<RectTransform>().Stretch();
        var shadowing = shade.AddComponent<Image>();
        var container = new SceneObject("Grabbed", Overlay.Transform).AddComponent<RectTransform>();
        container.Stretch();
        Overlay.SetActive(false);

        Tutorial = World.Spawn<TutorialController>("Tutorial", t =>
        {
            t.canvasGO = Overlay;
            t.shadowing = shadowing;
            t.grabbedRTContainer = container;
        });
    }

    public TestWorld World { get; } = new();

    public Transform Panel { get; }

    public RectTransform A { get; }

    public RectTransform B { get; }

    public RectTransform C { get; }

    public SceneObject Overlay { get; }

    public TutorialController Tutorial { get; }

    public Transform Container => Tutorial.grabbedRTContainer!.Transform;

    private RectTransform Control(string name)
    {
        var rt = new SceneObject(name, Panel).AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(120f, 80f);
        rt.AnchoredPosition = new Vector2(name[0] * 10f - 650f, 20f);
        return rt;
    }

    public void Dispose() => World.Dispose();
}
