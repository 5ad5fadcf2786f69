using System.CommandLine;
using System.CommandLine.Parsing;

namespace Orvanta.Brisgald.App;

/// <summary>
/// One option of the command line, declared once in <see cref="AppCommandLine"/>'s table: its name, the name of its
/// value, how the value is read and checked, its help line, where it goes in <see cref="AppOptions"/>, and which
/// options it goes with. The parser's registration, the reading, the checks of what goes together and the help
/// are all made from this one declaration, so none of them can leave a declared option out.
/// </summary>
public abstract class CommandLineOption
{
    private readonly List<(string[] Others, string Message)> excluded = [];
    private readonly List<(string Other, string Message, string? Unless)> needed = [];
    private Func<AppOptions, AppOptions>? whenAbsent;

    private protected CommandLineOption(string name, string? valueName, OptionGroup group, string description)
    {
        Name = name;
        ValueName = valueName;
        Group = group;
        Description = description;
    }

    /// <summary>The option as it is typed, such as "--frames".</summary>
    public string Name { get; }

    /// <summary>The name of its value in the help and the messages ("N" of "--frames N"); null for a flag, which takes none.</summary>
    public string? ValueName { get; }

    /// <summary>The run of the app it belongs to, which says the options it goes with.</summary>
    public OptionGroup Group { get; }

    /// <summary>Its line in the help.</summary>
    public string Description { get; }

    /// <summary>
    /// Whether it heads its <see cref="Group"/>: given, it takes no option of another group; left out, no other
    /// option of its group may be given.
    /// </summary>
    public bool HeadsGroup => HeadRefusal != null;

    /// <summary>The options that must be given with this one.</summary>
    public IReadOnlyList<string> Needed => needed.ConvertAll(n => n.Other);

    /// <summary>The options that must not be given with this one, each group of them with its fault.</summary>
    internal IReadOnlyList<(string[] Others, string Message)> Exclusions => excluded;

    /// <summary>The options that must be given with this one, each with the fault without it.</summary>
    internal IReadOnlyList<(string Other, string Message, string? Unless)> Requirements => needed;

    /// <summary>With <see cref="HeadsGroup"/>: the fault for a given option of another group, by its name.</summary>
    internal Func<string, string>? HeadRefusal { get; private set; }

    /// <summary>A group none of whose options may be given with this one, and the fault when one is.</summary>
    internal (OptionGroup Group, string Message)? Refusal { get; private set; }

    /// <summary>The parser's option, registered on the root command.</summary>
    internal abstract Option Parsed { get; }

    /// <summary>Makes this option head its group; <paramref name="refusal"/> words the fault for an option of another group, by its name.</summary>
    internal CommandLineOption Heads(Func<string, string> refusal)
    {
        HeadRefusal = refusal;
        return this;
    }

    /// <summary>No option of <paramref name="group"/> goes with this one; <paramref name="message"/> is the fault.</summary>
    internal CommandLineOption Refuses(OptionGroup group, string message)
    {
        Refusal = (group, message);
        return this;
    }

    /// <summary>None of <paramref name="others"/> goes with this option; <paramref name="message"/> is the fault.</summary>
    internal CommandLineOption Excludes(string message, params string[] others)
    {
        excluded.Add((others, message));
        return this;
    }

    /// <summary>
    /// This option needs <paramref name="other"/> beside it; <paramref name="message"/> is the fault without it.
    /// <paramref name="unless"/> names an option that stands in for <paramref name="other"/> when given.
    /// </summary>
    internal CommandLineOption Needs(string other, string message, string? unless = null)
    {
        needed.Add((other, message, unless));
        return this;
    }

    /// <summary>What the options become when this one is not given, once every given one is read (a default that hangs on another option).</summary>
    internal CommandLineOption WhenAbsent(Func<AppOptions, AppOptions> change)
    {
        whenAbsent = change;
        return this;
    }

    /// <summary>Whether the command line gives this option (a default is not given).</summary>
    internal bool IsGiven(ParseResult result) => result.GetResult(Parsed) is { Implicit: false };

    /// <summary>Puts the given value into <paramref name="options"/>.</summary>
    internal abstract AppOptions Read(ParseResult result, AppOptions options);

    /// <summary>Applies the default that hangs on other options, when this one is not given.</summary>
    internal AppOptions ReadAbsent(AppOptions options) => whenAbsent?.Invoke(options) ?? options;
}

/// <summary>An option whose value is a <typeparamref name="T"/>.</summary>
internal sealed class CommandLineOption<T> : CommandLineOption
{
    private readonly Option<T> option;
    private readonly Func<AppOptions, T, AppOptions> read;

    /// <param name="parse">Reads and checks the value, adding a fault to the result that names the option; null for a flag.</param>
    /// <param name="read">Puts the value into the options.</param>
    public CommandLineOption(string name, string? valueName, OptionGroup group, string description,
        Func<ArgumentResult, string, T>? parse, Func<AppOptions, T, AppOptions> read)
        : base(name, valueName, group, description)
    {
        this.read = read;
        option = parse == null
            ? new Option<T>(name) { Description = description, Arity = ArgumentArity.Zero }
            : new Option<T>(name)
            {
                Description = description,
                HelpName = valueName,
                Arity = ArgumentArity.ZeroOrOne,
                // A missing value is reported in the same form as a bad one.
                CustomParser = r => r.Tokens.Count == 0 ? Missing(r) : parse(r, name),
            };
    }

    internal override Option Parsed => option;

    internal override AppOptions Read(ParseResult result, AppOptions options) => read(options, result.GetValue(option)!);

    private T Missing(ArgumentResult r)
    {
        r.AddError($"{Name} needs a value: {Name} {ValueName}.");
        return default!;
    }
}
