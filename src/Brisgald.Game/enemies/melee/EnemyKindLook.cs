using Orvanta.Brisgald.Common;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Enemies.Melee;

/// <summary>
/// The looks of the two other melee kinds. The runner is slim, in a violet tunic with a bright blade, so it reads
/// as quick and light beside the red melee enemy; the brute is broad, in dark iron plate with rust-brown leather, a
/// bright iron helm and a great hammer, and a size larger.
/// </summary>
public static class EnemyKindLook
{
    /// <summary>The runner's violet tunic.</summary>
    public static readonly Material RunnerTunic = new("runner tunic", new Color(0.50f, 0.28f, 0.70f));
    /// <summary>The runner's leather.</summary>
    public static readonly Material RunnerLeather = new("runner leather", new Color(0.50f, 0.36f, 0.24f));
    /// <summary>The runner's bright blade.</summary>
    public static readonly Material RunnerSteel = new("runner steel", new Color(0.84f, 0.86f, 0.92f)) { Emissive = new Color(0.08f, 0.08f, 0.1f) };

    /// <summary>The brute's skin.</summary>
    public static readonly Material BruteSkin = new("brute skin", new Color(0.48f, 0.56f, 0.34f));
    /// <summary>The brute's dark iron plate.</summary>
    public static readonly Material BruteArmour = new("brute armour", new Color(0.30f, 0.31f, 0.35f));
    /// <summary>The brute's rust-brown leather.</summary>
    public static readonly Material BruteLeather = new("brute leather", new Color(0.45f, 0.22f, 0.12f));
    /// <summary>The brute's bright iron helm and hammer head.</summary>
    public static readonly Material BruteIron = new("brute iron", new Color(0.56f, 0.57f, 0.62f));

    /// <summary>The runner: slim, with a blade.</summary>
    public static readonly MeleeLook Runner = new(Palette.EnemySkin, RunnerTunic, RunnerLeather, RunnerSteel, 0.78f, MeleeWeapon.Blade);

    /// <summary>The brute: broad, with a hammer.</summary>
    public static readonly MeleeLook Brute = new(BruteSkin, BruteArmour, BruteLeather, BruteIron, 1.3f, MeleeWeapon.Hammer);
}
