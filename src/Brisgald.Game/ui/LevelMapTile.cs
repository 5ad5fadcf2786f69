using System.Globalization;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// One level on the level map: its number and best stars. A completed level plays again when pressed, the next
/// level to play goes on from there, and a level beyond is shown locked and cannot be pressed.
/// </summary>
public sealed class LevelMapTile : AbstractButton
{
    [Inject]
    internal LevelsController? levelsController;

    [Serialized] internal Text? number;
    [Serialized] internal Text? caption;
    [Serialized] internal Image? face;
    [Serialized] internal Image?[] stars = [];
    [Serialized] internal Sprite? starFull;
    [Serialized] internal Sprite? starEmpty;
    [Serialized] internal Color completedFace;
    [Serialized] internal Color nextFace;
    [Serialized] internal Color lockedFace;
    [Serialized] internal Color lightText;
    [Serialized] internal Color darkText;
    [Serialized] internal Color mutedText;

    /// <summary>The 0-based position of the run this tile shows.</summary>
    public int Position { get; private set; } = -1;

    /// <summary>How the tile stands now.</summary>
    public LevelMapState State { get; private set; }

    /// <summary>Shows <paramref name="position"/> in <paramref name="state"/> with <paramref name="best"/> stars.</summary>
    public void Show(int position, LevelMapState state, int best)
    {
        Position = position;
        State = state;
        if (number.IsSet())
        {
            number.Content = (position + 1).ToString(CultureInfo.InvariantCulture);
            number.Color = state == LevelMapState.Next ? darkText : state == LevelMapState.Locked ? mutedText : lightText;
        }
        if (caption.IsSet())
        {
            caption.Content = state switch { LevelMapState.Next => "PLAY", LevelMapState.Locked => "LOCKED", _ => "" };
            caption.Color = state == LevelMapState.Next ? darkText : mutedText;
        }
        if (face.IsSet())
            face.Color = state switch { LevelMapState.Next => nextFace, LevelMapState.Locked => lockedFace, _ => completedFace };
        for (int i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (!star.IsSet())
                continue;
            star.SceneObject.SetActive(state == LevelMapState.Completed);
            star.Sprite = i < best ? starFull : starEmpty;
        }
        // The window shows its first page before the tiles below it have woken.
        var button = btn.IsSet() ? btn : GetComponent<Button>();
        if (button.IsSet())
            button.Interactable = state != LevelMapState.Locked;
    }

    /// <summary>Plays the tile's level through the level sequence: a completed one again, the next one on from there.</summary>
    public override void OnButtonClick()
    {
        if (State == LevelMapState.Locked || Position < 0)
            return;
        if (levelsController.IsSet())
            levelsController.LoadLevel(Position);
        else
            Log.Error($"{this} has no level sequence (levelsController) to load level {Position + 1} with.");
    }
}
