/*
 * Checks two health bars: HealthView, which reads a health component and fills the Image on its
 * own object, and BallistaHealthView, which is injected with the player and also flashes on hits.
 * HealthView takes its first reading in its first frame, so tests set its fields and then run one;
 * BallistaHealthView is ready as soon as it is spawned. After that both follow each health change
 * at once, so most checks need no further frame.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Views;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Tests.Level;

public sealed class HealthViewTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Passing true also fills the health up to the new maximum, so a health of 20 that takes 15
    /// damage stands at 5.
    /// </summary>
    private BaseHealth Health(int max) => world.Spawn<BaseHealth>("Health", h => h.SetMaxHealth(max, true));

    private HealthView View(BaseHealth? health, Text? label = null)
    {
        var canvas = world.Spawn<Canvas>("Canvas");
        var image = world.Spawn<Image>("Bar", parent: canvas.Transform);
        // The view goes on the image's own object, because that is where it looks for the Image to
        // fill.
        var view = image.SceneObject.AddComponent<HealthView>();
        view.healthSystem = health; // before its first frame, as the editor sets it
        view.label = label;
        return view;
    }

    private static void Apply(BaseHealth health, string change, int amount)
    {
        switch (change)
        {
            case "damage":
                health.TakeDamage(amount);
                break;
            case "heal":
                health.TakeHealing(amount);
                break;
            default:
                health.Health = amount;
                break;
        }
    }

    [Fact]
    public void HealthView_ShowsCurrentHealthFromItsFirstFrame_ThenEveryChange()
    {
        var health = Health(20);
        // The damage comes before the view exists, so the first frame has to read the current
        // health and cannot rely on a change event.
        health.TakeDamage(15);
        var label = world.Spawn<Text>("Number");
        var view = View(health, label);
        var image = view.GetComponent<Image>()!;

        world.Frame(0.02f);
        Assert.Equal(0.25f, image.FillAmount, 5);
        Assert.Equal("5 / 20", label.Content);

        (string change, int amount, float fill, string number)[] steps =
        [
            ("damage", 1, 0.2f, "4 / 20"),
            ("heal", 16, 1f, "20 / 20"),
            ("set", 7, 0.35f, "7 / 20"),
            ("damage", 50, 0f, "0 / 20"),
            ("set", 13, 0.65f, "13 / 20"),
        ];
        // Each step starts from the one before: 5 - 1 = 4, then 4 + 16 = 20, and 50 damage on 7
        // stops at 0. No frame runs in between, so bar and number must change within the call.
        foreach (var (change, amount, fill, number) in steps)
        {
            Apply(health, change, amount);
            Assert.Equal(fill, image.FillAmount, 5);
            Assert.Equal(number, label.Content);
        }
        Assert.Empty(world.LogCapture.Errors);
    }

    [Fact]
    public void HealthView_Destroyed_NoLongerFollowsTheHealth()
    {
        var health = Health(10);
        var view = View(health);
        var image = view.GetComponent<Image>()!;
        // This frame lets the view start following, so the unchanged bar at the end is due to its
        // destruction.
        world.Frame(0.02f);

        SceneObject.Destroy(view);
        world.Frame(0.02f);
        health.TakeDamage(5);

        // Five damage out of 10 would have shown 0.5 had the view still been listening.
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void HealthView_MaximumOfZero_ReportsAndShowsEmptyBar()
    {
        var health = Health(0);
        var view = View(health);
        world.Frame(0.02f);
        health.Health = 0;

        // A plain 0 / 0 would give NaN, so the view must handle this case apart. The error appears
        // once, although the health is also written after the first frame.
        Assert.Equal(0f, view.GetComponent<Image>()!.FillAmount);
        Assert.Single(world.LogCapture.Errors, e => e.Contains("maximum of 0"));
    }

    [Fact]
    public void HealthView_WithoutHealthOrImage_NamesWhatIsMissing()
    {
        // This view has an image but no health, and the next one has health but no image, so each
        // should log just the error for its own gap.
        View(null);
        var bare = world.Spawn<HealthView>("NoImage", v => v.healthSystem = Health(10));
        world.Frame(0.02f);

        Assert.Single(world.LogCapture.Errors, e => e.Contains("(healthSystem)"));
        Assert.Single(world.LogCapture.Errors, e => e.Contains("(image)") && e.Contains(bare.ToString()));
    }

    private BallistaHealthView BallistaView(Orvanta.Brisgald.Player.PlayerUnit player, Image image, Text? label = null) =>
        world.Spawn<BallistaHealthView>("BallistaBar", v =>
        {
            // The player and the fields are filled inside the spawn callback, so they are in place
            // when the bar sets itself up.
            Injection.Fill(v, player);
            v.image = image;
            v.label = label;
        });

    [Fact]
    public void BallistaHealthView_StartsFullWhateverTheHealth_ThenFollowsTheBallista()
    {
        var player = world.Player(100);
        player.TakeDamage(50);
        var image = world.Spawn<Image>("Bar");
        image.FillAmount = 0.1f;

        BallistaView(player, image);
        // The ballista is at 50 of 100 and the bar was at 0.1, yet it shows full. Only the next
        // change brings in the true value: 50 - 30 = 20, so 0.2.
        Assert.Equal(1f, image.FillAmount);

        player.TakeDamage(30);
        Assert.Equal(0.2f, image.FillAmount, 5);
        player.TakeHealing(45);
        Assert.Equal(0.65f, image.FillAmount, 5);
        player.Health.Health = 0;
        Assert.Equal(0f, image.FillAmount);
    }

    [Fact]
    public void BallistaHealthView_BallistaDestroyedFirst_GoesQuietly()
    {
        var player = world.Player(100);
        var image = world.Spawn<Image>("Bar");
        var view = BallistaView(player, image);

        // The ballista goes first, so the view has to let go of a player that is already destroyed
        // without logging an error.
        SceneObject.Destroy(player.SceneObject);
        SceneObject.Destroy(view.SceneObject);
        world.Frame(0.02f);

        Assert.False(view.IsAlive);
        Assert.Empty(world.LogCapture.Errors);
    }

    [Fact]
    public void BallistaHealthView_ShowsTheNumber_AndFlashesOnHitsOnly_ThenSettlesInRealTime()
    {
        var player = world.Player(100);
        var image = world.Spawn<Image>("Bar");
        var fillColor = new Color(0.2f, 0.8f, 0.3f);
        image.Color = fillColor;
        var label = world.Spawn<Text>("Number");
        var view = BallistaView(player, image, label);
        // The resting scale is kept to show that the flash enlarges the bar and then restores it
        // exactly.
        var rest = view.Transform.LocalScale;
        Assert.Equal("100 / 100", label.Content);
        Assert.False(view.IsFlashing);

        player.TakeDamage(30);
        Assert.Equal("70 / 100", label.Content);
        Assert.True(view.IsFlashing);
        Assert.Equal(view.flashColor, image.Color);
        Assert.True(view.Transform.LocalScale.X > rest.X);

        // The flash runs on real time: a paused game still lets it settle.
        world.Host.Time.TimeScale = 0f;
        // Enough steps of 0.05 s to cover the flash, rounded up, plus one to spare.
        int frames = (int)MathF.Ceiling(view.flashTime / 0.05f) + 1;
        world.Frames(frames, 0.05f);
        Assert.False(view.IsFlashing);
        Assert.Equal(fillColor, image.Color);
        Assert.Equal(rest, view.Transform.LocalScale);

        player.TakeHealing(15);
        Assert.Equal("85 / 100", label.Content);
        Assert.False(view.IsFlashing);
        // Writing the value it already has is no hit, so it must not flash either.
        player.Health.Health = 85;
        Assert.False(view.IsFlashing);
    }
}
