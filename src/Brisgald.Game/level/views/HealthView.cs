using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Level.Views;

/// <summary>Shows any health as the fill of the image on its own object, and its number, from its first frame on.</summary>
public class HealthView : Component
{
    [Serialized]
    internal BaseHealth? healthSystem;

    /// <summary>Shows "current / maximum"; optional.</summary>
    [Serialized]
    internal Text? label;

    /// <summary>Taken from the view's own object before its first frame.</summary>
    internal Image? image;

    private readonly Action<int> onChange;
    private readonly HealthNumber number = new();
    private BaseHealth? subscribed;
    private bool reportedMaximum;

    /// <summary>Makes the view with its health handler bound once.</summary>
    public HealthView()
    {
        onChange = OnHealthChange;
    }

    /// <summary>Finds its image, shows the health and follows it.</summary>
    protected override void Start()
    {
        image = GetComponent<Image>();
        if (image == null)
            Log.Error($"{this} has no UI image (image) on its object: it shows nothing.");
        if (healthSystem == null || !healthSystem.IsAlive)
        {
            Log.Error($"{this} has no health (healthSystem) to show.");
            return;
        }
        OnHealthChange(healthSystem.Health);
        healthSystem.onHealthChange += onChange;
        subscribed = healthSystem;
    }

    /// <summary>Stops following the health it listened to.</summary>
    protected override void OnDestroy()
    {
        // The health it listened to, even if the field was changed or the health is already gone.
        if (subscribed != null)
            subscribed.onHealthChange -= onChange;
        subscribed = null;
    }

    internal void OnHealthChange(int health)
    {
        if (image == null || !image.IsAlive || healthSystem == null)
            return;
        image.FillAmount = HealthFill.Of(health, healthSystem.MaxHealth, this, ref reportedMaximum);
        if (label.IsSet())
            label.Content = number.For(health, healthSystem.MaxHealth);
    }
}
