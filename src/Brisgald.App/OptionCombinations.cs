namespace Orvanta.Brisgald.App;

/// <summary>
/// Checks what goes together, from the options' own declarations. The kinds of check run from the broadest to the
/// narrowest, and within a kind in the order of the declarations, so that of several faults the one said is the
/// one that decides the most: which run the command line asks for (a group's head takes no option of another
/// group; the rest of a group needs its head), then the groups an option refuses, the options it excludes, and
/// last the options it needs.
/// </summary>
internal static class OptionCombinations
{
    /// <summary>Throws when a declaration names an option that is not declared, a name is declared twice, or a group has two heads.</summary>
    public static void Validate(IReadOnlyList<CommandLineOption> declared)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var headed = new HashSet<OptionGroup>();
        foreach (var option in declared)
        {
            if (!names.Add(option.Name))
                throw new InvalidOperationException($"The option {option.Name} is declared twice.");
            if (option.HeadsGroup && !headed.Add(option.Group))
                throw new InvalidOperationException($"The group {option.Group} has two heads; {option.Name} is the second.");
        }
        foreach (var option in declared)
        {
            foreach (var (others, _) in option.Exclusions)
            {
                foreach (var other in others)
                    Known(names, option, other);
            }
            foreach (var (other, _, unless) in option.Requirements)
            {
                Known(names, option, other);
                if (unless != null)
                    Known(names, option, unless);
            }
        }
    }

    /// <summary>The first fault of the <paramref name="given"/> options (in the order of <paramref name="declared"/>), or null when they go together.</summary>
    public static string? FirstFault(IReadOnlyList<CommandLineOption> declared, IReadOnlyList<CommandLineOption> given)
    {
        var givenNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var option in given)
            givenNames.Add(option.Name);

        foreach (var head in given)
        {
            if (head.HeadRefusal == null)
                continue;
            foreach (var other in given)
            {
                if (other.Group != head.Group)
                    return head.HeadRefusal(other.Name);
            }
        }
        foreach (var head in declared)
        {
            if (!head.HeadsGroup || givenNames.Contains(head.Name))
                continue;
            foreach (var member in given)
            {
                if (member.Group == head.Group)
                    return $"{member.Name} belongs to {head.Name}; give {head.Name} too, or leave {member.Name} out.";
            }
        }
        foreach (var option in given)
        {
            if (option.Refusal is { } refusal && given.Any(o => o.Group == refusal.Group))
                return refusal.Message;
        }
        foreach (var option in given)
        {
            foreach (var (others, message) in option.Exclusions)
            {
                if (others.Any(givenNames.Contains))
                    return message;
            }
        }
        foreach (var option in given)
        {
            foreach (var (other, message, unless) in option.Requirements)
            {
                if (!givenNames.Contains(other) && (unless == null || !givenNames.Contains(unless)))
                    return message;
            }
        }
        return null;
    }

    private static void Known(HashSet<string> names, CommandLineOption option, string other)
    {
        if (!names.Contains(other))
            throw new InvalidOperationException($"The option {option.Name} names {other}, which is not declared.");
    }
}
