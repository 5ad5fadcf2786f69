using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Input;
using Orvanta.Engine.Timing;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.App;

/// <summary>
/// A scripted finger for looking at play without a person (<c>--autoplay</c>): it takes over the pointer and,
/// every couple of seconds, drags the nock back from the nearest enemy and lets go. When the tutorial points at a
/// new kind it taps that button after a look; when a level ends it waits a moment on the window shown and presses
/// Enter, so play runs on from level to level.
/// </summary>
public sealed class AutoThrower : Component
{
    private const float Pause = 0.9f;
    private const float DrawTime = 0.65f;
    private const float WindowLook = 2.5f;

    private ScriptedInput? finger;
    private PlayerUnit? player;
    private EnemiesController? registry;
    private float clock;
    private bool down;
    private float windowClock;
    private TutorialController? tutorial;
    private float tutorialClock;
    private bool tapping;

    protected override void Start()
    {
        var input = SceneObject.Host.Input;
        finger = new ScriptedInput { ScreenWidth = input.ScreenWidth, ScreenHeight = input.ScreenHeight };
        input.Source = finger;
        clock = -Pause;
    }

    protected override void Update()
    {
        if (finger == null || PressForTutorial() || PressOnEndWindow() || !Find())
            return;
        clock += Time.DeltaTime;
        if (clock < 0f)
            return;
        var camera = Camera.Main;
        var nock = player!.Controller.ProjectilePoint;
        if (camera == null || nock == null)
            return;
        // Pull from just behind the nock to a point behind it, straight away from the target.
        var aim = Aim(nock.Position);
        var from = camera.WorldToScreenPoint(nock.Position - aim * 0.5f);
        var to = camera.WorldToScreenPoint(nock.Position - aim * 4f);
        float t = Math.Clamp(clock / DrawTime, 0f, 1f);
        var at = Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), t);
        if (!down)
        {
            finger.PointerDown(at);
            down = true;
            return;
        }
        finger.MovePointer(at);
        if (clock >= DrawTime + 0.1f)
        {
            finger.PointerUp();
            down = false;
            clock = -Pause;
        }
    }

    /// <summary>While the tutorial is shown, no throw: after a look at it, a tap on the first control it points at.</summary>
    private bool PressForTutorial()
    {
        var container = SceneObject.Host.Scenes.ActiveScene.GetContainer();
        if ((tutorial == null || !tutorial.IsAlive) && container != null)
            container.TryResolve(out tutorial);
        if (tutorial == null || !tutorial.IsAlive || !tutorial.IsShown)
        {
            tutorialClock = 0f;
            tapping = false;
            return false;
        }
        if (down)
        {
            finger!.PointerUp();
            down = false;
        }
        if (tapping)
        {
            finger!.PointerUp();
            tapping = false;
            tutorialClock = 0f;
            return true;
        }
        tutorialClock += Time.UnscaledDeltaTime;
        if (tutorialClock < WindowLook || tutorial.Grabbed.Count == 0)
            return true;
        var control = tutorial.Grabbed[0].SceneObject;
        var rect = control.GetComponent<RectTransform>();
        var canvas = control.GetComponentInParent<Canvas>();
        if (rect != null && canvas != null)
        {
            finger!.PointerDown(canvas.CanvasToScreen(rect.CanvasRect.Center));
            tapping = true;
        }
        return true;
    }

    /// <summary>While a window other than the in-game one is shown, no throw: after a look at it, Enter goes on.</summary>
    private bool PressOnEndWindow()
    {
        var shown = WindowsController.Instance?.CurrentWindow;
        if (shown == null || shown is GameWindow)
        {
            windowClock = 0f;
            return false;
        }
        if (down)
        {
            finger!.PointerUp();
            down = false;
        }
        windowClock += Time.UnscaledDeltaTime;
        if (windowClock >= WindowLook)
        {
            finger!.Tap(Key.Enter);
            windowClock = 0f;
        }
        return true;
    }

    /// <summary>The horizontal direction from the nock to the nearest living enemy ahead; straight ahead when none.</summary>
    private Vector3 Aim(Vector3 nock)
    {
        Vector3 best = Vector3.UnitZ;
        float bestDistance = float.MaxValue;
        foreach (var enemy in registry!.Enemies)
        {
            if (!enemy.IsAlive || !enemy.SceneObject.ActiveInHierarchy || enemy.Health <= 0)
                continue;
            var d = enemy.Transform.Position + new Vector3(0f, 1.2f, 0f) - nock;
            d.Y = 0f;
            float distance = d.Length();
            if (d.Z > 2f && distance < bestDistance)
            {
                bestDistance = distance;
                best = d / distance;
            }
        }
        return best;
    }

    private bool Find()
    {
        var container = SceneObject.Host.Scenes.ActiveScene.GetContainer();
        if (container == null)
            return false;
        if (player == null || !player.IsAlive)
            container.TryResolve(out player);
        if (registry == null || !registry.IsAlive)
            container.TryResolve(out registry);
        return player != null && registry != null;
    }
}
