/*
 * Starts a level, then measures the HUD canvas and each window the manager knows, one after
 * another. Check flattens a tree into drawing order with Walk, builds the colour behind each text
 * from the earlier images using ColourAt and Over, and hands both colours to Ratio. Measurements
 * and failures are gathered in two lists shared by all the calls, so a single run reports every
 * text that falls short. A separate theory pins the ratio formula to known values.
 */
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.UI;
using ToolsAndMechanics.UserInterfaceManager;

namespace Orvanta.Brisgald.Tests.UI;

/// <summary>
/// Every text of every window and of the play HUD reads at a contrast of 4.5:1 or more (relative luminance as the
/// web's accessibility rules reckon it) against what is behind it: the images drawn before it under its middle,
/// over the world at its brightest (white sand and sky) and at its darkest (black).
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TextContrastTests
{
    private const float Least = 4.5f;

    /// <summary>
    /// Each text is measured once per entry, so it adds two rows.
    /// </summary>
    private static readonly Color[] Worlds = [new(1f, 1f, 1f), new(0f, 0f, 0f)];

    [Fact]
    public void EveryText_OfEveryWindowAndTheHud_MeetsFourAndAHalfToOne()
    {
        using var level = new LevelFixture(new TestLevelOptions { EnemyCount = 0, RangedEnemies = false, HeldBackWave = false });
        level.OpenStarted();
        var manager = WindowsController.Instance!;
        var rows = new List<string>();
        var failures = new List<string>();
        Check(level.Root(TemplateNames.LevelCanvas), rows, failures);
        // The first window is appended in case the list lacks it; Distinct drops it when it is
        // already there.
        foreach (var data in manager.windowsData.Append(manager.firstWindowData!).Distinct())
        {
            manager.SetWindow(data, true);
            // Gives the window time to open before its colours and positions are read.
            level.World.Frames(30, LevelFixture.Dt);
            Check(manager.CurrentWindow!.SceneObject, rows, failures);
        }

        // Guards against passing because nothing was measured. With two rows per text, more than
        // 20 rows means at least 11 texts.
        Assert.True(rows.Count > 20, $"only {rows.Count} texts were found: {string.Join("; ", rows)}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// White on black gives 1.05 / 0.05 = 21. The grey has a luminance of about 0.181, so against
    /// white it gives 1.05 / 0.231 = 4.54.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.4627f, 0.4627f, 0.4627f, 1f, 1f, 1f, 4.54f)]
    public void ContrastRatio_FollowsTheRelativeLuminance(float r1, float g1, float b1, float r2, float g2, float b2, float expected) =>
        Assert.Equal(expected, Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);

    /// <summary>Each text of <paramref name="root"/> against the images drawn before it, in hierarchy order.</summary>
    private static void Check(SceneObject root, List<string> rows, List<string> failures)
    {
        var drawn = new List<Graphic>();
        Walk(root.Transform, drawn);
        for (int i = 0; i < drawn.Count; i++)
        {
            // Text on inactive objects is still measured; only blank or fully transparent text is
            // skipped.
            if (drawn[i] is not Text text || string.IsNullOrWhiteSpace(text.Content) || text.Color.A <= 0f)
                continue;
            // Only this point is sampled, so an image that covers just an edge of the text does
            // not count.
            var at = text.GetComponent<RectTransform>()!.CanvasRect.Center;
            foreach (var world in Worlds)
            {
                var back = world;
                // Earlier images are blended first, so a later opaque one hides whatever lies
                // beneath it.
                for (int j = 0; j < i; j++)
                {
                    if (drawn[j] is Image image && image.Enabled && image.GetComponent<RectTransform>()!.CanvasRect.Contains(at))
                        back = Over(ColourAt(image, at), back);
                }
                // The text's own transparency is blended in first: white at alpha 0.5 over black
                // is judged as mid grey.
                float ratio = Ratio(Over(text.Color, back), back);
                rows.Add($"{Path(text)} '{text.Content}': {ratio:F1}");
                if (ratio < Least)
                    failures.Add($"{Path(text)} '{text.Content}' in {text.Color} over {back} (the world {world}): {ratio:F2}:1");
            }
        }
    }

    /// <summary>Every graphic under <paramref name="t"/>, shown or not, in the order they are drawn.</summary>
    private static void Walk(Transform t, List<Graphic> drawn)
    {
        // A parent's graphics come before its children's, so a panel counts as background for the
        // text inside it.
        foreach (var g in t.SceneObject.GetComponents<Graphic>())
            drawn.Add(g);
        for (int i = 0; i < t.ChildCount; i++)
            Walk(t.GetChild(i), drawn);
    }

    /// <summary>The image's colour at a canvas point: its tint times its sprite's pixel there.</summary>
    private static Color ColourAt(Image image, Vector2 at)
    {
        var c = image.Color;
        if (image.Sprite is not { } sprite)
            return c;
        var texture = sprite.Texture;
        texture.PaintNow();
        var r = image.GetComponent<RectTransform>()!.CanvasRect;
        // Clamped because a point on the right edge gives a share of 1, which is one column past
        // the end.
        int x = Math.Clamp((int)((at.X - r.X) / r.Width * texture.Width), 0, texture.Width - 1);
        // Canvas Y runs upwards and pixel rows downwards, hence the flip: a quarter of the way up
        // a 64-row texture is row 48.
        int y = Math.Clamp((int)((1f - (at.Y - r.Y) / r.Height) * texture.Height), 0, texture.Height - 1);
        var p = texture.Pixels;
        // Four bytes per pixel, row after row: pixel (1, 2) of a texture 4 wide starts at (2 * 4 +
        // 1) * 4 = 36.
        int k = (y * texture.Width + x) * 4;
        return new Color(c.R * p[k] / 255f, c.G * p[k + 1] / 255f, c.B * p[k + 2] / 255f, c.A * p[k + 3] / 255f);
    }

    private static Color Over(Color top, Color back) => new(
        top.R * top.A + back.R * (1f - top.A),
        top.G * top.A + back.G * (1f - top.A),
        top.B * top.A + back.B * (1f - top.A));

    /// <summary>
    /// The lighter colour always goes on top, so argument order does not matter and the result is
    /// at least 1. The 0.05 also keeps black from dividing by zero.
    /// </summary>
    private static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve, which is a straight line near black and a power above it; luminance
    /// weights apply only to linear values.
    /// </summary>
    private static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// Climbs from the component to the root, inserting each name in front, so the path reads from
    /// the root down.
    /// </summary>
    private static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent)
            names.Insert(0, t.SceneObject.Name);
        return string.Join("/", names);
    }
}
