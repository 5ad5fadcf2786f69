using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>A draw bar as the level canvas has it: the view, its frame (shown while dragging) and the fill inside it.</summary>
public sealed record DrawBar(VerticalInputView View, SceneObject Background, Image Fill)
{
    public static DrawBar Build(TestWorld world, TouchInput input)
    {
        VerticalInputView view;
        SceneObject frame;
        Image fill;
        using (world.Host.BeginDormant())
        {
            var bar = new SceneObject("DrawBar");
            view = bar.AddComponent<VerticalInputView>();
            frame = new SceneObject("Frame", bar.Transform);
            fill = new SceneObject("Fill", frame.Transform).AddComponent<Image>();
            fill.FillMethod = FillMethod.Vertical;
        }
        view.background = frame;
        view.image = fill;
        Injection.Fill(view, input);
        world.Host.Wake(view.SceneObject);
        return new DrawBar(view, frame, fill);
    }
}
