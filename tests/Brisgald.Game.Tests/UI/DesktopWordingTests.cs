/*
 * Gathers the strings the player can be shown into one list, from two constants, the templates'
 * Text components and the projectile kinds' tutorial lines, and matches each against a pattern of
 * touch-screen words.
 */
using System.Text.RegularExpressions;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Brisgald.UI.Windows;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.Tests.UI;

/// <summary>The game is played with a mouse: nothing it shows tells the player to tap, touch or swipe.</summary>
public sealed partial class DesktopWordingTests
{
    /// <summary>
    /// The \b on both sides limits the match to whole words in either case: "Tap here" matches,
    /// "staple" does not.
    /// </summary>
    [GeneratedRegex(@"\b(tap|taps|tapping|touch|finger|swipe)\b", RegexOptions.IgnoreCase)]
    private static partial Regex TouchWords();

    [Fact]
    public void EveryTextOfEveryTemplate_TheLessonAndTheKindsLines_SpeakOfTheMouse()
    {
        using var templates = new TemplateHost();
        var shown = new List<string> { DrawPromptBuilder.Line, TutorialOverlayBuilder.Hint };
        foreach (var name in templates.Host.Templates.Names)
        {
            foreach (var text in templates.Host.Templates.Get(name).GetComponentsInChildren<Text>(true))
                shown.Add(text.Content);
        }
        foreach (var kind in templates.Host.Resources.LoadAll<ProjectileData>())
            shown.Add(kind.TutorialLine);

        // Assert.All passes on an empty list, so this first proves that real wording was gathered.
        Assert.Contains(shown, s => s.Contains("Click", StringComparison.Ordinal));
        Assert.All(shown, s => Assert.DoesNotMatch(TouchWords(), s));
    }
}
