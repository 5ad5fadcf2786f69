using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Input;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// A window manager over small hand-made window templates in a headless host, with a scene container that
/// binds the manager, and a pointer on a 1080 x 1920 screen (screen pixels are canvas units). Disposing destroys
/// the manager first, so its static instance is cleared for the next test.
/// </summary>
public sealed class WindowRig : IDisposable
{
    public const float Dt = 0.1f;

    public WindowRig()
    {
        World.Host.MakeCurrent();
        World.Host.Input.Source = Pointer;
        Container = new Container(World.Host.ProjectContainer, "test scene");
        CanvasTemplate = World.Host.Templates.Create("WindowsCanvas");
        CanvasTemplate.AddComponent<Canvas>();
    }

    public TestWorld World { get; } = new();

    public ScriptedInput Pointer { get; } = new() { ScreenWidth = 1080, ScreenHeight = 1920 };

    public Container Container { get; }

    public SceneObject CanvasTemplate { get; }

    public WindowsController? Manager { get; private set; }

    /// <summary>A window template over the whole canvas, its data called "<paramref name="id"/> data"; with a closing time it has an animation.</summary>
    public WindowData Data(string id, float? closeAnimTime = null, Action<Window>? build = null) => Data<Window>(id, closeAnimTime, build);

    public WindowData Data<T>(string id, float? closeAnimTime = null, Action<T>? build = null) where T : Window, new()
    {
        var root = World.Host.Templates.Create("Template " + id);
        root.AddComponent<RectTransform>().Stretch();
        var window = root.AddComponent<T>();
        if (closeAnimTime is float time)
            root.AddComponent<AnimationWindow>().closeAnimTime = time;
        build?.Invoke(window);
        return new WindowData { Name = id + " data", id = id, windowTemplate = window };
    }

    /// <summary>Starts a manager showing <paramref name="first"/>, with <paramref name="listed"/> made on demand (or all at once).</summary>
    public WindowsController Start(WindowData first, bool createAll = false, params WindowData[] listed)
    {
        Manager = World.Spawn<WindowsController>("Windows", m =>
        {
            m.canvas = CanvasTemplate;
            m.firstWindowData = first;
            m.windowsData = [.. listed];
            m.createAllWindows = createAll;
            m.container = Container;
            Container.Bind(m);
        });
        return Manager;
    }

    public Window Made(string id) => Manager!.windowsDic[id];

    /// <summary>A button in the middle of the window, with a component of type <typeparamref name="T"/> on it.</summary>
    public static T AddButton<T>(Window window) where T : Component, new()
    {
        var o = new SceneObject("Button", window.Transform);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 200f);
        o.AddComponent<Image>();
        o.AddComponent<Button>();
        return o.AddComponent<T>();
    }

    /// <summary>Presses and releases the pointer in the middle of the screen, over one frame each.</summary>
    public void ClickCentre()
    {
        Pointer.PointerDown(new Vector2(540f, 960f));
        World.Frame(Dt);
        Pointer.PointerUp();
        World.Frame(Dt);
    }

    public void Dispose()
    {
        if (Manager.IsSet())
        {
            SceneObject.Destroy(Manager.SceneObject);
            World.Frame(0f);
        }
        World.Dispose();
    }
}
