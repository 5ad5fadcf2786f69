/*
 * Fills a UI image from the ballista's health. Awake subscribes to the health's change event and
 * paints once directly, later events repaint through OnHealthChange, and OnDestroy detaches from
 * the health kept in subscribed.
 */
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Level;

/// <summary>The ballista's health bar: full when created, then following every change of the ballista's health.</summary>
public class BallistaHealthView : Component
{
    [Serialized]
    internal Image? image;

    [Inject]
    internal PlayerUnit? player;

    private readonly Action<int> onChange;
    private BaseHealth? subscribed;
    private bool reportedMaximum;
    private bool reportedImage;

    public BallistaHealthView()
    {
        onChange = OnHealthChange;
    }

    private BaseHealth playerHealth => player.IsSet()
        ? player.Health
        : throw new InvalidOperationException($"{this} has no player (player) whose health it could show.");

    protected override void Awake()
    {
        var health = playerHealth;
        health.onHealthChange += onChange;
        subscribed = health;
        // The current health is still 0 if the health component has not woken yet, so the maximum
        // is painted instead.
        OnHealthChange(health.MaxHealth);
    }

    protected override void OnDestroy()
    {
        // Unsubscribe from the health it listened to: at scene unload the ballista may be gone first.
        if (subscribed != null)
            subscribed.onHealthChange -= onChange;
        subscribed = null;
    }

    internal void OnHealthChange(int health)
    {
        if (image == null || !image.IsAlive)
        {
            // This runs on every health change, so the flag keeps the log to one entry.
            if (!reportedImage)
                Log.Error($"{this} has no UI image (image) to fill.");
            reportedImage = true;
            return;
        }
        // MaxHealth is read afresh each time: when SetMaxHealth rescales 10 of 15 to a maximum of
        // 30, the event brings 20 and MaxHealth is already 30.
        var shown = subscribed ?? playerHealth;
        image.FillAmount = HealthFill.Of(health, shown.MaxHealth, this, ref reportedMaximum);
    }
}
