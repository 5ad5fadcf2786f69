using Orvanta.Brisgald.Projectiles;

namespace Orvanta.Brisgald.Dev;

/// <summary>What the autopilot did in the level it plays: releases, throws, hits and the kinds it chose.</summary>
public sealed class AutopilotStats
{
    private readonly List<ProjectileData> kindsChosen = new();

    /// <summary>Pointer releases meant as throws.</summary>
    public int Releases { get; private set; }

    /// <summary>Projectiles that left the nock.</summary>
    public int Throws { get; private set; }

    /// <summary>Throws that struck an enemy, an enemy shot or a barrel.</summary>
    public int Hits { get; private set; }

    /// <summary>Game time of the last throw; NaN before the first.</summary>
    public float LastThrowTime { get; private set; } = float.NaN;

    /// <summary>The shortest game time between two throws; infinite until there are two.</summary>
    public float ShortestThrowGap { get; private set; } = float.PositiveInfinity;

    /// <summary>The shortest game time from an enemy coming on screen to a throw at it; infinite until a throw at an enemy.</summary>
    public float QuickestThrowAfterSighting { get; private set; } = float.PositiveInfinity;

    /// <summary>Every kind chosen through the kinds' own choice, once each, in the order first chosen.</summary>
    public IReadOnlyList<ProjectileData> KindsChosen => kindsChosen;

    /// <summary>How many times a kind was chosen.</summary>
    public int Choices { get; private set; }

    /// <summary>Hits per throw; 0 before the first throw.</summary>
    public float HitRate => Throws > 0 ? (float)Hits / Throws : 0f;

    internal void NoteRelease() => Releases++;

    internal void NoteThrow(float time)
    {
        Throws++;
        if (!float.IsNaN(LastThrowTime))
            ShortestThrowGap = MathF.Min(ShortestThrowGap, time - LastThrowTime);
        LastThrowTime = time;
    }

    internal void NoteHit() => Hits++;

    internal void NoteThrowAfterSighting(float seconds) => QuickestThrowAfterSighting = MathF.Min(QuickestThrowAfterSighting, seconds);

    internal void NoteChoice(ProjectileData kind)
    {
        Choices++;
        if (!kindsChosen.Contains(kind))
            kindsChosen.Add(kind);
    }

    /// <summary>Starts the count afresh, as a new level begins.</summary>
    internal void Reset()
    {
        kindsChosen.Clear();
        Releases = Throws = Hits = Choices = 0;
        LastThrowTime = float.NaN;
        ShortestThrowGap = float.PositiveInfinity;
        QuickestThrowAfterSighting = float.PositiveInfinity;
    }
}
