using System.Globalization;
using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Timing;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.UI;

/// <summary>
/// The damage of each hit as a small number that pops up over the point struck, rises and fades. The labels are
/// made once, under this object on the level canvas, and reused: showing a number allocates nothing. When all are
/// in use the oldest is taken.
/// </summary>
public class DamageNumbers : Component
{
    /// <summary>How many numbers can be up at once.</summary>
    [Serialized]
    internal int poolSize = 16;

    /// <summary>Seconds of game time a number stays up.</summary>
    [Serialized]
    internal float lifetime = 0.85f;

    /// <summary>How far it rises over its life, in canvas units.</summary>
    [Serialized]
    internal float rise = 150f;

    /// <summary>The font size of a number struck at <see cref="nearDistance"/>; farther ones are smaller, down to half.</summary>
    [Serialized]
    internal float fontSize = 58f;

    /// <summary>Camera distance in world units at which a number shows at its full size.</summary>
    [Serialized]
    internal float nearDistance = 14f;

    [Serialized]
    internal Color color = new(1f, 0.92f, 0.5f);

    /// <summary>The colour of a killing hit, which is also shown larger.</summary>
    [Serialized]
    internal Color lethalColor = new(1f, 0.42f, 0.2f);

    /// <summary>The drop shadow that keeps the number readable over sky and road alike.</summary>
    [Serialized]
    internal Color shadowColor = new(0.12f, 0.05f, 0.02f, 0.85f);

    private static readonly string?[] Texts = new string?[1000];

    /// <summary>The level's hits, each shown as it is reported.</summary>
    [Inject]
    internal DamageFeed? feed;

    private readonly Action<int, Vector3, bool> show;
    private DamageFeed? subscribed;
    private Entry[] entries = [];
    private Canvas? canvas;
    private bool reportedCanvas;

    /// <summary>Makes the numbers' one handler of reported hits, kept so that subscribing allocates nothing.</summary>
    public DamageNumbers()
    {
        show = Show;
    }

    /// <summary>How many numbers are up now.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < entries.Length; i++)
            {
                if (entries[i].Busy)
                    n++;
            }
            return n;
        }
    }

    /// <summary>How many numbers can show at once.</summary>
    public int Capacity => entries.Length;

    /// <summary>Makes the labels, at least one.</summary>
    protected override void Awake()
    {
        if (poolSize < 1)
        {
            Log.Warning($"{this}: poolSize {poolSize} is below 1; 1 is used.");
            poolSize = 1;
        }
        canvas = GetComponentInParent<Canvas>();
        entries = new Entry[poolSize];
        for (int i = 0; i < entries.Length; i++)
            entries[i] = MakeEntry(i);
    }

    /// <summary>Shows <paramref name="damage"/> over the world point <paramref name="worldPoint"/>.</summary>
    public void Show(int damage, Vector3 worldPoint, bool lethal = false)
    {
        if (entries.Length == 0)
            return;
        var entry = TakeEntry();
        entry.World = worldPoint;
        entry.Age = 0f;
        entry.Busy = true;
        entry.Lethal = lethal;
        var label = TextOf(damage);
        float size = lethal ? fontSize * 1.3f : fontSize;
        entry.Text.Content = label;
        entry.Text.FontSize = size;
        entry.Shadow.Content = label;
        entry.Shadow.FontSize = size;
        entry.Rect.SceneObject.SetActive(true);
        Place(entry);
    }

    /// <summary>Ages, moves and fades every number shown, releasing those past their lifetime.</summary>
    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (!entry.Busy)
                continue;
            entry.Age += dt;
            if (entry.Age >= lifetime)
            {
                Release(entry);
                continue;
            }
            Place(entry);
        }
    }

    /// <summary>Listens to the level's damage feed while enabled.</summary>
    protected override void OnEnable()
    {
        if (feed.IsSet())
        {
            subscribed = feed;
            subscribed.Dealt += show;
        }
    }

    /// <summary>Says once that no hit can show when there is no damage feed.</summary>
    protected override void Start()
    {
        if (!feed.IsSet())
            Log.Error($"{this} has no damage feed (feed): no hit shows a number.");
    }

    /// <summary>Stops listening to the damage feed and releases every number shown.</summary>
    protected override void OnDisable()
    {
        if (subscribed != null)
        {
            subscribed.Dealt -= show;
            subscribed = null;
        }
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i].Busy)
                Release(entries[i]);
        }
    }

    /// <summary>The label of <paramref name="damage"/>; each of the usual values is made once.</summary>
    internal static string TextOf(int damage)
    {
        if ((uint)damage >= (uint)Texts.Length)
            return damage.ToString(CultureInfo.InvariantCulture);
        return Texts[damage] ??= damage.ToString(CultureInfo.InvariantCulture);
    }

    private Entry TakeEntry()
    {
        Entry? oldest = null;
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            if (!e.Busy)
                return e;
            if (oldest == null || e.Age > oldest.Age)
                oldest = e;
        }
        return oldest!;
    }

    private static void Release(Entry entry)
    {
        entry.Busy = false;
        entry.Rect.SceneObject.SetActive(false);
    }

    /// <summary>Over its point on screen, risen and faded by its age; hidden while the point is behind the camera.</summary>
    private void Place(Entry entry)
    {
        var camera = Camera.Main;
        if (camera == null || !canvas.IsSet())
        {
            if (!canvas.IsSet() && !reportedCanvas)
            {
                reportedCanvas = true;
                Log.Error($"{this} is not under a canvas: it cannot place its numbers.");
            }
            entry.Hide();
            return;
        }
        var screen = camera.WorldToScreenPoint(entry.World);
        float t = lifetime > 0f ? Math.Clamp(entry.Age / lifetime, 0f, 1f) : 1f;
        var baseColor = entry.Lethal ? lethalColor : color;
        if (screen.Z <= 0f)
        {
            entry.Hide();
            return;
        }
        float up = 1f - (1f - t) * (1f - t);
        var at = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) + new Vector2(0f, rise * up);
        entry.Rect.SetCanvasPosition(at);
        // Pops in large, settles within the first fifth, fades over the last half.
        float pop = t < 0.2f ? 1f + 0.6f * (1f - t / 0.2f) : 1f;
        float scale = pop * Math.Clamp(nearDistance / screen.Z, 0.5f, 1.15f);
        entry.Rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        float alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f;
        entry.Text.Color = baseColor.WithAlpha(baseColor.A * alpha);
        entry.Shadow.Color = shadowColor.WithAlpha(shadowColor.A * alpha);
    }

    private Entry MakeEntry(int index)
    {
        var o = new SceneObject("Damage " + index.ToString(CultureInfo.InvariantCulture), Transform) { Layer = SceneObject.Layer };
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(240f, 90f);
        // The shadow first, so the face draws over it.
        var shadow = Label(o, "Shadow", new Vector2(4f, -4f));
        var face = Label(o, "Face", Vector2.Zero);
        o.SetActive(false);
        return new Entry(face, shadow, rect);
    }

    private Text Label(SceneObject parent, string name, Vector2 offset)
    {
        var o = new SceneObject(name, parent.Transform) { Layer = parent.Layer };
        o.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), offset, Vector2.Zero);
        var text = o.AddComponent<Text>();
        text.FontSize = fontSize;
        text.RaycastTarget = false;
        return text;
    }

    private sealed class Entry(Text text, Text shadow, RectTransform rect)
    {
        public Text Text { get; } = text;

        public Text Shadow { get; } = shadow;

        public RectTransform Rect { get; } = rect;

        public Vector3 World { get; set; }

        public float Age { get; set; }

        public bool Busy { get; set; }

        public bool Lethal { get; set; }

        public void Hide()
        {
            Text.Color = Color.Clear;
            Shadow.Color = Color.Clear;
        }
    }
}
