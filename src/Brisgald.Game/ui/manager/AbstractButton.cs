using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;

namespace ToolsAndMechanics.UserInterfaceManager;

/// <summary>The base of every button of the game: listens to the UI button on its object while enabled.</summary>
public abstract class AbstractButton : Component
{
    internal Button? btn;

    private Action? onClick;

    /// <summary>Finds the UI button on its object.</summary>
    protected override void Awake()
    {
        btn = GetComponent<Button>();
        if (btn == null)
            Log.Error("На объекте '" + Name + "' нет кнопки (Button) для " + GetType().Name);
    }

    /// <summary>Listens to the button's clicks.</summary>
    protected override void OnEnable()
    {
        if (btn.IsSet())
            btn.OnClick.AddListener(onClick ??= OnButtonClick);
    }

    /// <summary>Stops listening to the button's clicks.</summary>
    protected override void OnDisable()
    {
        if (btn.IsSet() && onClick != null)
            btn.OnClick.RemoveListener(onClick);
    }

    /// <summary>What the button does when it is clicked.</summary>
    public abstract void OnButtonClick();
}
