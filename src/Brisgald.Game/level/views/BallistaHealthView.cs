using System.Numerics;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Timing;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Level.Views;

/// <summary>
/// The ballista's health bar: full when created, then following every change of the ballista's health, with the
/// number beside the fill. A hit flashes the bar and gives it a small jolt.
/// </summary>
public class BallistaHealthView : Component
{
    [Serialized]
    internal Image? image;

    /// <summary>Shows "current / maximum"; optional.</summary>
    [Serialized]
    internal Text? label;

    /// <summary>The fill's colour at the start of a hit's flash, fading back to its own colour.</summary>
    [Serialized]
    internal Color flashColor = new(1f, 0.28f, 0.18f);

    /// <summary>Seconds of real time a hit's flash lasts (it runs on while the game is paused).</summary>
    [Serialized]
    internal float flashTime = 0.45f;

    /// <summary>How much larger the bar is at the start of a hit's flash.</summary>
    [Serialized]
    internal float flashScale = 0.08f;

    [Inject]
    internal PlayerUnit? player;

    private readonly Action<int> onChange;
    private readonly HealthNumber number = new();
    private BaseHealth? subscribed;
    private bool reportedMaximum;
    private bool reportedImage;
    private int shown = int.MaxValue;
    private Color fillColor;
    private Vector3 restScale = Vector3.One;
    private float flashLeft;

    /// <summary>Makes the view with its health handler bound once.</summary>
    public BallistaHealthView()
    {
        onChange = OnHealthChange;
    }

    /// <summary>Whether a hit's flash is playing.</summary>
    internal bool IsFlashing => flashLeft > 0f;

    private BaseHealth playerHealth => player.IsSet()
        ? player.Health
        : throw new InvalidOperationException($"{this} has no player (player) whose health it could show.");

    /// <summary>Follows the ballista's health and shows it full.</summary>
    protected override void Awake()
    {
        if (image.IsSet())
            fillColor = image.Color;
        restScale = Transform.LocalScale;
        var health = playerHealth;
        health.onHealthChange += onChange;
        subscribed = health;
        OnHealthChange(health.MaxHealth);
    }

    /// <summary>Stops following the health it listened to.</summary>
    protected override void OnDestroy()
    {
        // Unsubscribe from the health it listened to: at scene unload the ballista may be gone first.
        if (subscribed != null)
            subscribed.onHealthChange -= onChange;
        subscribed = null;
    }

    /// <summary>Fades a running hit flash in real time.</summary>
    protected override void Update()
    {
        if (flashLeft <= 0f)
            return;
        flashLeft = MathF.Max(0f, flashLeft - Time.UnscaledDeltaTime);
        ShowFlash(flashTime > 0f ? flashLeft / flashTime : 0f);
    }

    internal void OnHealthChange(int health)
    {
        if (image == null || !image.IsAlive)
        {
            if (!reportedImage)
                Log.Error($"{this} has no UI image (image) to fill.");
            reportedImage = true;
            return;
        }
        var source = subscribed ?? playerHealth;
        image.FillAmount = HealthFill.Of(health, source.MaxHealth, this, ref reportedMaximum);
        if (label.IsSet())
            label.Content = number.For(health, source.MaxHealth);
        if (health < shown && shown != int.MaxValue && flashTime > 0f)
        {
            flashLeft = flashTime;
            ShowFlash(1f);
        }
        shown = health;
    }

    /// <summary>The flash at strength <paramref name="k"/>, from 1 (the hit) to 0 (the bar's own look).</summary>
    private void ShowFlash(float k)
    {
        if (image.IsSet())
            image.Color = k >= 1f ? flashColor : Color.Lerp(fillColor, flashColor, k * k);
        Transform.LocalScale = restScale * (1f + flashScale * k * k);
    }
}
