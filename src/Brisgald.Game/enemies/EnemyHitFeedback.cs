using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Pool;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Timing;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Enemies;

/// <summary>
/// Makes an enemy's hits readable: every loss of health flashes its meshes for a moment and shows the damage over
/// its head; a hit that knocks it back throws up dust at its feet, and a stun that follows a hit spins a marker
/// over its head until it walks again.
/// </summary>
public class EnemyHitFeedback : Component
{
    [Serialized]
    internal BaseHealth? health;

    [Serialized]
    internal EnemyLogicBase? logic;

    /// <summary>The meshes that flash.</summary>
    [Serialized]
    internal MeshRenderer[] meshes = [];

    /// <summary>Seconds of game time a flash lasts.</summary>
    [Serialized, ValidRange(0)]
    internal float flashTime = 0.12f;

    /// <summary>Where the damage shows, from the enemy's own position.</summary>
    [Serialized]
    internal Vector3 numberOffset = new(0f, 2.3f, 0f);

    /// <summary>Shown and spun about the vertical while a hit's stun lasts.</summary>
    [Serialized]
    internal SceneObject? stunMarker;

    /// <summary>Degrees per second the stun marker turns.</summary>
    [Serialized]
    internal float stunSpin = 260f;

    /// <summary>Thrown up at the feet when a hit knocks the enemy back.</summary>
    [Serialized]
    internal ParticlesSpawnData? knockBackDust;

    /// <summary>Where the hits are reported for the damage numbers to show.</summary>
    [Inject]
    internal DamageFeed? damageFeed;

    [Inject]
    internal ObjectPoolController? pool;

    private readonly Action<int> onChange;
    private Material?[] originals = [];
    private BaseHealth? subscribed;
    private int lastHealth;
    private float flashLeft;
    private bool hitArmed;
    private bool wasKnockedBack;
    private bool reportedNumbers;
    private bool reportedPool;

    /// <summary>Makes the component with its health handler bound once.</summary>
    public EnemyHitFeedback()
    {
        onChange = OnHealthChange;
    }

    /// <summary>Whether the meshes show the flash now.</summary>
    public bool IsFlashing => flashLeft > 0f;

    /// <summary>Hides the stun marker and follows the health's changes.</summary>
    protected override void Awake()
    {
        originals = new Material?[meshes.Length];
        if (stunMarker.IsSet())
            stunMarker.SetActive(false);
        if (!health.IsSet())
        {
            Log.Error($"{this} has no health (health): its hits are not shown.");
            return;
        }
        health.onHealthChange += onChange;
        subscribed = health;
        // The health may have woken first and taken its level maximum already.
        lastHealth = health.Health;
    }

    /// <summary>Stops following the health.</summary>
    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.onHealthChange -= onChange;
        subscribed = null;
    }

    /// <summary>Ends a flash and hides the stun marker, so a hidden enemy keeps no hit look.</summary>
    protected override void OnDisable()
    {
        // A killing hit hides the enemy at once: its parts must not fly off in the flash's colours.
        EndFlash();
        hitArmed = false;
        wasKnockedBack = false;
        if (stunMarker.IsSet())
            stunMarker.SetActive(false);
    }

    /// <summary>Ends a flash whose time is up, throws up dust when a hit's knock-back starts and spins the stun marker while a hit's stun lasts.</summary>
    protected override void Update()
    {
        if (flashLeft > 0f)
        {
            flashLeft -= Time.DeltaTime;
            if (flashLeft <= 0f)
                EndFlash();
        }
        UpdateStateMarks();
    }

    private void OnHealthChange(int value)
    {
        int before = lastHealth;
        lastHealth = value;
        if (value >= before)
            return;
        Flash();
        hitArmed = true;
        ShowNumber(before - value, value <= 0);
    }

    private void Flash()
    {
        if (flashTime <= 0f)
            return;
        if (flashLeft <= 0f)
        {
            for (int i = 0; i < meshes.Length; i++)
            {
                var mesh = meshes[i];
                if (!mesh.IsSet() || mesh.Material == null)
                {
                    originals[i] = null;
                    continue;
                }
                originals[i] = mesh.Material;
                mesh.Material = HitTint.Of(mesh.Material);
            }
        }
        flashLeft = flashTime;
    }

    private void EndFlash()
    {
        if (flashLeft <= 0f && !AnyTinted())
            return;
        flashLeft = 0f;
        for (int i = 0; i < meshes.Length; i++)
        {
            var original = originals[i];
            if (original != null && meshes[i].IsSet())
                meshes[i].Material = original;
            originals[i] = null;
        }
    }

    private bool AnyTinted()
    {
        for (int i = 0; i < originals.Length; i++)
        {
            if (originals[i] != null)
                return true;
        }
        return false;
    }

    private void ShowNumber(int damage, bool lethal)
    {
        if (damageFeed.IsSet())
        {
            damageFeed.Report(damage, Transform.Position + numberOffset, lethal);
            return;
        }
        if (!reportedNumbers)
        {
            reportedNumbers = true;
            Log.Error($"{this} has no damage feed (damageFeed): its hits show no number.");
        }
    }

    /// <summary>The dust of a knock-back as it starts, and the stun marker while a hit's stun lasts.</summary>
    private void UpdateStateMarks()
    {
        if (!logic.IsSet())
            return;
        bool knockedBack = logic.IsKnockedBack;
        bool stunned = logic.IsStunned;
        if (knockedBack && !wasKnockedBack && hitArmed)
            Dust();
        wasKnockedBack = knockedBack;
        // A hit arms the marks for what it set off; a strike's own recoil, with no hit, shows none.
        if (hitArmed && !knockedBack && !stunned && flashLeft <= 0f)
            hitArmed = false;
        if (!stunMarker.IsSet())
            return;
        bool show = hitArmed && stunned;
        if (stunMarker.ActiveSelf != show)
            stunMarker.SetActive(show);
        if (show)
            stunMarker.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, stunSpin * Time.DeltaTime * (MathF.PI / 180f));
    }

    private void Dust()
    {
        if (knockBackDust == null)
            return;
        if (!pool.IsSet())
        {
            if (!reportedPool)
            {
                reportedPool = true;
                Log.Error($"{this} has no pool (pool) to take its knock-back dust from.");
            }
            return;
        }
        pool.GetObject(knockBackDust, Transform.Position);
    }
}
