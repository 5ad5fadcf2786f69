using System.Text.RegularExpressions;

namespace Orvanta.Brisgald.App.Tests;

/// <summary>
/// Each option is declared once and everything else is made from the declaration: a table over every declared
/// option checks that it is in the help with its line, is accepted by the parser, reaches <see cref="AppOptions"/>,
/// and keeps to its group. An option declared without one of these, or added without a row here, fails.
/// </summary>
public sealed partial class CommandLineDeclarationTests
{
    /// <summary>A value each option takes that differs from what leaving it out gives; an option needs a row here.</summary>
    private static readonly Dictionary<string, string[]> Examples = new(StringComparer.Ordinal)
    {
        ["--headless"] = [],
        ["--frames"] = ["5"],
        ["--screenshot"] = ["s.png"],
        ["--level"] = ["02-second"],
        ["--record"] = ["run.brisreplay"],
        ["--replay"] = ["run.brisreplay"],
        ["--data-dir"] = ["some/folder"],
        ["--reset-progress"] = [],
        ["--discard-kept"] = [],
        ["--autoplay"] = [],
        ["--demo"] = [],
        ["--dev"] = [],
        ["--check-levels"] = [],
        ["--version"] = [],
        ["--balance"] = [],
        ["--levels"] = ["2-3"],
        ["--runs"] = ["4"],
        ["--report"] = ["r.md"],
        ["--seed"] = ["-9"],
        ["--time-limit"] = ["30.5"],
        ["--skill"] = ["novice"],
        ["--attempts"] = ["3"],
        ["--jobs"] = ["2"],
        ["--records"] = ["r.csv"],
        ["--campaign"] = [],
    };

    private readonly AppCommandLine parser = CommandLineTests.Parser();

    public static TheoryData<string> Declared => new(CommandLineTests.Parser().Declared.Select(o => o.Name));

    [Fact]
    public void EveryDeclaredOption_HasARowInThisTable_AndEveryRowIsDeclared() =>
        Assert.Equal(Examples.Keys.Order(StringComparer.Ordinal), parser.Declared.Select(o => o.Name).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Declared))]
    public void DeclaredOption_IsInTheHelp_WithItsValueNameAndLine(string name)
    {
        var option = Option(name);
        var help = new StringWriter();

        parser.WriteHelp(help);

        string usage = option.ValueName == null ? name : $"{name} <{option.ValueName}>";
        Assert.Contains(help.ToString().Split('\n'), line => line.StartsWith("  " + usage + " ", StringComparison.Ordinal));
        Assert.Contains(Words(usage + " " + option.Description), Words(help.ToString()), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Declared))]
    public void DeclaredOption_IsAccepted_AndReachesTheOptions(string name)
    {
        var needs = Needs(Option(name));

        var with = parser.Parse([.. needs, .. Given(name)]);
        var without = parser.Parse(needs);

        Assert.Null(with.Error);
        Assert.Null(without.Error);
        Assert.NotNull(with.Options);
        Assert.NotEqual(without.Options, with.Options);
    }

    [Theory]
    [MemberData(nameof(Declared))]
    public void DeclaredOption_KeepsToItsGroup(string name)
    {
        var option = Option(name);
        var head = parser.Declared.Single(o => o.HeadsGroup);
        string[] needs = Needs(option);

        if (option.Group == head.Group && option != head)
        {
            // Without its head a member of the group is refused.
            Assert.Equal($"{name} belongs to {head.Name}; give {head.Name} too, or leave {name} out.",
                parser.Parse([.. needs.Where(n => n != head.Name), .. Given(name)]).Error);
        }
        else if (option.Group != head.Group)
        {
            // The head takes no option of another group.
            Assert.EndsWith($"cannot be combined with {head.Name}, which plays headless with the autopilot on its own.",
                parser.Parse([.. needs, .. Given(name), head.Name]).Error);
        }
        // --check-levels refuses what runs the game and takes the rest of the game's options.
        var checking = parser.Parse([.. needs, .. Given(name), "--check-levels"]);
        if (option.Group == OptionGroup.Play)
            Assert.Equal("--check-levels only checks the level files; it cannot be combined with options that run the game.", checking.Error);
        else if (option.Group == OptionGroup.Setting)
            Assert.Null(checking.Error);
    }

    private CommandLineOption Option(string name) => parser.Declared.Single(o => o.Name == name);

    private static string[] Given(string name)
    {
        Assert.True(Examples.TryGetValue(name, out var value), $"{name} is declared but has no row in {nameof(Examples)}.");
        return [name, .. value];
    }

    /// <summary>What has to stand beside the option: the head of its group and the options it needs, and theirs in turn.</summary>
    private string[] Needs(CommandLineOption option)
    {
        var names = new List<string>();
        void Add(CommandLineOption o)
        {
            var head = parser.Declared.SingleOrDefault(h => h.HeadsGroup && h.Group == o.Group && h != o);
            foreach (var needed in head == null ? o.Needed : [head.Name, .. o.Needed])
            {
                if (!names.Contains(needed))
                {
                    names.Add(needed);
                    Add(Option(needed));
                }
            }
        }
        Add(option);
        return [.. names.SelectMany(Given)];
    }

    /// <summary>The text with every run of white space as one space, so that a wrapped help line reads as one.</summary>
    private static string Words(string text) => Spaces().Replace(text, " ").Trim();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
