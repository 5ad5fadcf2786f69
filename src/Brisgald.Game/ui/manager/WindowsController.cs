using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>
/// Shows one window at a time under one canvas. Each window is made once from its data's template, through the
/// scene's container, and switched by activating and deactivating its object; a switch with closing waits for
/// the shown window's closing animation. The window shown before the current one is remembered for a way back.
/// </summary>
public class WindowsController : Component
{
    private static WindowsController? instance;

    /// <summary>The canvas template; replaced at start by the copy the windows live under.</summary>
    [Serialized]
    internal SceneObject? canvas;

    [Serialized]
    internal bool createAllWindows;

    [Serialized]
    internal WindowData? firstWindowData;

    [Serialized]
    internal List<WindowData> windowsData = new();

    [Inject]
    internal Container? container;

    internal readonly Dictionary<string, Window> windowsDic = new(StringComparer.Ordinal);
    internal Window? lastWindow;
    internal Window? nextWindow;
    internal Window? previousWindow;
    internal bool needClose;

    private readonly Action switchWindow;

    /// <summary>Makes the manager with its switch callback bound once.</summary>
    public WindowsController()
    {
        switchWindow = SetWindow;
    }

    /// <summary>The live manager, or null.</summary>
    public static WindowsController? Instance => IsLive(instance) ? instance : null;

    /// <summary>The window asked for last: the new one at once, even while the switch waits for a closing animation.</summary>
    public Window? CurrentWindow => nextWindow;

    /// <summary>True while a switch waits for the shown window to finish closing.</summary>
    public bool IsSwitchPending => nextWindow != lastWindow;

    // A manager of a host that has ended is not live either, although its object was never destroyed.
    private static bool IsLive(WindowsController? manager) => manager.IsSet() && !manager.SceneObject.Host.IsDisposed;

    /// <summary>Becomes the one manager (a second one destroys its object), copies the canvas, makes and shows the first window and, when set to, makes the others.</summary>
    protected override void Awake()
    {
        if (IsLive(instance) && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;

        if (!canvas.IsSet())
        {
            Log.Error("Не задан шаблон канваса (canvas) в объекте '" + Name + "': окна не созданы");
            return;
        }
        var template = canvas;
        canvas = SceneObject.Host.Templates.Instantiate(template);
        canvas.Name = template.Name;

        if (firstWindowData == null)
        {
            Log.Error("Не задано первое окно (firstWindowData) в объекте '" + Name + "'");
        }
        else
        {
            CreateWindow(firstWindowData);
            SetWindow(firstWindowData, false);
        }

        if (!createAllWindows)
            return;
        for (int i = 0; i < windowsData.Count; i++)
            CreateWindow(windowsData[i]);
    }

    /// <summary>Gives up being the one manager.</summary>
    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Shows the window of <paramref name="data"/>; with <paramref name="closeLastWindow"/> the shown one closes and is deactivated first.</summary>
    public void SetWindow(WindowData? data, bool closeLastWindow)
    {
        if (data == null)
        {
            Log.Error("Не задано окно (WindowData) для показа в объекте '" + Name + "'");
            return;
        }
        if (windowsDic.TryGetValue(data.Id, out var window))
        {
            nextWindow = window;
            needClose = closeLastWindow;
            if (closeLastWindow && lastWindow.IsSet())
                lastWindow.CloseWindow(switchWindow);
            else
                SetWindow();
            return;
        }
        if (windowsData.Contains(data))
        {
            CreateWindow(data);
            // A window that could not be made was reported there; asking again would never end.
            if (windowsDic.ContainsKey(data.Id))
                SetWindow(data, closeLastWindow);
            return;
        }
        Log.Error("Не найдено окно с Id '" + data.Id + "'");
    }

    /// <summary>Goes back, at once and without a closing animation, to the window shown before the current one.</summary>
    public void SetPreviousWindow(bool closeCurrent)
    {
        if (!previousWindow.IsSet())
        {
            Log.Error("Нет предыдущего окна для возврата в объекте '" + Name + "'");
            return;
        }
        nextWindow = previousWindow;
        needClose = closeCurrent;
        SetWindow();
    }

    internal void CreateWindow(WindowData? data)
    {
        if (data == null)
        {
            Log.Error("Пустая запись в списке окон (windowsData) в объекте '" + Name + "'");
            return;
        }
        if (windowsDic.ContainsKey(data.Id))
        {
            Log.Error("Повторяющийся Id '" + data.Id + "' в объекте '" + data.Name + "'");
            return;
        }
        if (!data.WindowTemplate.IsSet())
        {
            Log.Error("У окна с Id '" + data.Id + "' в объекте '" + data.Name + "' нет шаблона (windowTemplate)");
            return;
        }
        if (!canvas.IsSet())
        {
            Log.Error("Окно с Id '" + data.Id + "' не создано: нет канваса в объекте '" + Name + "'");
            return;
        }
        Window window;
        if (container != null)
        {
            window = container.Instantiate(data.WindowTemplate, canvas.Transform);
        }
        else
        {
            Log.Error("Нет контейнера зависимостей (container) в объекте '" + Name + "': окно '" + data.Id + "' создано без зависимостей");
            window = SceneObject.Host.Templates.Instantiate(data.WindowTemplate, canvas.Transform);
        }
        window.SceneObject.Name = data.Id;
        window.SceneObject.SetActive(false);
        windowsDic.Add(data.Id, window);
    }

    /// <summary>The switch: the shown window is replaced by <see cref="nextWindow"/>, deactivated when closing.</summary>
    internal void SetWindow()
    {
        if (!nextWindow.IsSet())
            return;
        if (lastWindow.IsSet())
        {
            previousWindow = lastWindow;
            lastWindow.SceneObject.SetActive(!needClose);
            lastWindow.IsFocus = false;
        }
        nextWindow.IsFocus = true;
        lastWindow = nextWindow;
        nextWindow.SceneObject.SetActive(true);
    }
}
