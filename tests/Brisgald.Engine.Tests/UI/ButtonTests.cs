/*
 * Checks buttons and their events by moving a simulated pointer over images on a canvas and
 * running a frame after each step. Walk turns a short path such as A>B into a press, moves and a
 * release at the named spots, and most click tests go through it. Later tests follow the tint
 * through hover and press, and exercise UiEvent directly, without a button or any frames.
 */
using System.Numerics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tests.Support;
using Orvanta.Engine.UI;

namespace Orvanta.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The spots fit the buttons made below: A's button spans x 0 to 400 and B's, placed at 600,
    /// spans 600 to 1000. The spot named "-" lies above both and hits neither.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Spots = new()
    {
        ["A"] = new(100, 100),
        ["B"] = new(700, 100),
        ["-"] = new(500, 1500),
    };

    private static Button MakeButton(string name, Canvas canvas, float x) =>
        UiKit.Image(name, canvas, x, 0, 400, 400).SceneObject.AddComponent<Button>();

    /// <summary>Presses at the first spot of <paramref name="path"/>, moves through the others, releases at the last.</summary>
    private static void Walk(TestHost t, string path)
    {
        // The separator is '>', so "->A" reads as the empty spot followed by A.
        var spots = path.Split('>');
        t.Input.PointerDown(Spots[spots[0]]);
        // Each step gets its own frame, so the UI sees the press, every move and the release
        // separately.
        t.Frame();
        for (int i = 1; i < spots.Length; i++)
        {
            t.Input.MovePointer(Spots[spots[i]]);
            t.Frame();
        }
        // The release carries no position and so happens at the last spot moved to.
        t.Input.PointerUp();
        t.Frame();
    }

    /// <summary>
    /// Both ends of the path decide the click. A&gt;B&gt;A still counts, because leaving the button
    /// while holding does not cancel the press, whereas B&gt;A ends on A but was not pressed there.
    /// </summary>
    [Theory]
    [InlineData("A>A", 1, 0)]
    [InlineData("A>B", 0, 0)]
    [InlineData("B>A", 0, 0)]
    [InlineData("B>B", 0, 1)]
    [InlineData("A>B>A", 1, 0)]
    [InlineData("A>-", 0, 0)]
    [InlineData("->A", 0, 0)]
    public void Click_OnlyWhenPressedAndReleasedOverTheSameButton(string path, int clicksA, int clicksB)
    {
        using var t = new TestHost();
        var canvas = UiKit.Canvas();
        var a = MakeButton("A", canvas, 0);
        var b = MakeButton("B", canvas, 600);
        int countA = 0, countB = 0;
        a.OnClick.AddListener(() => countA++);
        b.OnClick.AddListener(() => countB++);

        Walk(t, path);

        Assert.Equal((clicksA, clicksB), (countA, countB));
    }

    [Fact]
    public void NotInteractable_IgnoresClicks_ShowsDisabledTint_UntilInteractableAgain()
    {
        using var t = new TestHost();
        var a = MakeButton("A", UiKit.Canvas(), 0);
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        var image = a.SceneObject.GetComponent<Image>()!;

        a.Interactable = false;
        // The full press and release also runs the frames after which the disabled tint is
        // checked. The pointer is over the button then, so the disabled colour must win over the
        // hover colour.
        Walk(t, "A>A");
        Assert.Equal(0, clicks);
        Assert.Equal(a.DisabledColor, image.Tint);

        a.Interactable = true;
        Walk(t, "A>A");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ButtonClicked_IsRaisedAfterTheListeners_ForPointerAndCodeClicks_NotForRefusedOnes()
    {
        using var t = new TestHost();
        var a = MakeButton("A", UiKit.Canvas(), 0);
        var order = new List<string>();
        a.OnClick.AddListener(() => order.Add("listener"));
        // Hears clicks of buttons across the UI system, not just this one, and must come after the
        // button's own listeners.
        t.Host.GetModule<UiSystem>().ButtonClicked += b => order.Add("every click: " + b.SceneObject.Name);

        Walk(t, "A>A");
        // Click called from code takes the same route as the pointer and returns whether the click
        // was accepted.
        Assert.True(a.Click());
        a.Interactable = false;
        Assert.False(a.Click());
        Walk(t, "A>A");
        a.Interactable = true;
        a.SceneObject.SetActive(false);
        Assert.False(a.Click());

        // Five clicks were tried: one by pointer and one by code got through. The two while not
        // interactable and the one while inactive left no entry, either from the listener or from
        // the shared event.
        Assert.Equal(["listener", "every click: A", "listener", "every click: A"], order);
    }

    [Fact]
    public void Tint_FollowsHoverPressAndLeave_OnTheTargetImage()
    {
        using var t = new TestHost();
        var canvas = UiKit.Canvas();
        var a = MakeButton("A", canvas, 0);
        // The target sits away from the button and from the spots used, so its tint can only
        // change through the button.
        var target = UiKit.Image("Face", canvas, 1000, 1000, 10, 10);
        a.TargetGraphic = target;
        a.NormalColor = Color.Green;
        var ownImage = a.SceneObject.GetComponent<Image>()!;

        t.Input.MovePointer(Spots["-"]);
        t.Frame();
        Assert.Equal(Color.Green, target.Tint);
        t.Input.MovePointer(Spots["A"]);
        t.Frame();
        Assert.Equal(a.HighlightedColor, target.Tint);
        t.Input.PointerDown(Spots["A"]);
        t.Frame();
        Assert.Equal(a.PressedColor, target.Tint);
        // The pointer leaves while still held down. The tint goes back to normal at once and does
        // not wait for the release.
        t.Input.MovePointer(Spots["-"]);
        t.Frame();
        Assert.Equal(Color.Green, target.Tint);
        t.Input.PointerUp();
        t.Frame();

        Assert.Equal(Color.Green, target.Tint);
        // With another target set, the button's own image must keep its white tint.
        Assert.Equal(Color.White, ownImage.Tint);
    }

    [Fact]
    public void Listeners_RunInOrder_RemoveOneOrAll_AndAThrowingOneIsLogged()
    {
        using var t = new TestHost();
        var calls = new List<string>();
        var ev = new UiEvent();
        // Kept in a variable because removal needs an equal delegate. Writing the same lambda
        // again would create a different one.
        Action first = () => calls.Add("first");
        ev.AddListener(first);
        ev.AddListener(() => throw new InvalidOperationException("bad listener"));
        ev.AddListener(() => calls.Add("third"));

        ev.Invoke();
        // The listener in the middle throws, yet the third still runs and Invoke itself does not
        // throw.
        Assert.Equal(new[] { "first", "third" }, calls);
        Assert.Contains(t.LogCapture.Errors, e => e.Contains("bad listener"));

        ev.RemoveListener(first);
        calls.Clear();
        ev.Invoke();
        Assert.Equal(new[] { "third" }, calls);

        ev.RemoveAllListeners();
        calls.Clear();
        ev.Invoke();
        Assert.Empty(calls);
    }

    [Fact]
    public void ListenerRemovedDuringClick_StillRunsThisTime_NotNext()
    {
        using var t = new TestHost();
        var ev = new UiEvent();
        int second = 0;
        Action secondListener = () => second++;
        // The first listener removes the second while the event is being raised. The running
        // Invoke still calls it, and the next one does not, so the count ends at 1.
        ev.AddListener(() => ev.RemoveListener(secondListener));
        ev.AddListener(secondListener);

        ev.Invoke();
        ev.Invoke();

        Assert.Equal(1, second);
    }
}
