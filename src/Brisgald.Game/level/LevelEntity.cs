using Orvanta.Brisgald.Helpers;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Level;

/// <summary>
/// The root of a level scene: ties the scene to its level data and finish point, and when created tells the
/// level sequence which level this is and reports the level start.
/// </summary>
public class LevelEntity : Component
{
    /// <summary>The name of the child that marks the finish point.</summary>
    public const string FinishName = "Finish";

    [Inject]
    internal LevelsController? controller;

    [Inject]
    internal AnalyticsEventSender? analytics;

    [Serialized]
    internal LevelData? _data;

    [Serialized]
    internal Transform? finish;

    /// <summary>The level's data.</summary>
    public LevelData? Data => _data;

    /// <summary>The finish point: the editor's, or the first object named "Finish" in this tree (looked for again while none is found).</summary>
    public Transform? Finish
    {
        get
        {
            if (finish != null && finish.SceneObject.IsAlive)
                return finish;
            finish = Transform.FindInChildren(FinishName);
            return finish;
        }
    }

    /// <summary>Tells the level sequence which level this is and reports the level start.</summary>
    protected override void Awake()
    {
        if (controller == null || !controller.IsAlive)
        {
            Log.Error($"{this} has no level sequence (controller): the level is not located and its start is not reported.");
            return;
        }
        // Missing level data fails here with the sequence's argument error, before anything is reported.
        controller.SetIndexByLevel(_data!);
        if (analytics == null || !analytics.IsAlive)
        {
            Log.Error($"{this} has no analytics sender (analytics): the level start is not reported.");
            return;
        }
        analytics.LevelStarted(controller.GetCurrentLevelNumberReadable(), controller.Attempt);
    }
}
