namespace Orvanta.Brisgald.LevelFiles;

/// <summary>The "did you mean" of a misspelt name: the closest known name by edit distance, ignoring case.</summary>
internal static class NameSuggestion
{
    /// <summary>Names longer than this are no misspelling of a known one and are not compared.</summary>
    public const int MaxLength = 64;

    /// <summary>" (did you mean 'archer'?)" for a close enough known name, otherwise an empty string.</summary>
    public static string DidYouMean(string name, IEnumerable<string> known)
    {
        var closest = Closest(name, known);
        return closest == null ? "" : $" (did you mean '{closest}'?)";
    }

    /// <summary>The known name nearest to <paramref name="name"/>, or null when none is near: a third of its letters may differ, at least one.</summary>
    public static string? Closest(string name, IEnumerable<string> known)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength)
            return null;
        int limit = Math.Clamp(name.Length / 3, 1, 3);
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var candidate in known)
        {
            // The distance is at least the difference in length: such a pair costs no comparison.
            if (candidate == name || Math.Abs(candidate.Length - name.Length) > limit)
                continue;
            int d = Distance(name, candidate);
            if (d <= limit && d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Edits (insert, delete, change, swap of neighbours) from one to the other, letters compared without case.</summary>
    private static int Distance(string a, string b)
    {
        var before = new int[b.Length + 1];
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++)
            previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                int d = Math.Min(Math.Min(previous[j] + 1, current[j - 1] + 1), previous[j - 1] + cost);
                if (i > 1 && j > 1 && char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 2])
                    && char.ToLowerInvariant(a[i - 2]) == char.ToLowerInvariant(b[j - 1]))
                    d = Math.Min(d, before[j - 2] + 1);
                current[j] = d;
            }
            (before, previous, current) = (previous, current, before);
        }
        return previous[b.Length];
    }
}
