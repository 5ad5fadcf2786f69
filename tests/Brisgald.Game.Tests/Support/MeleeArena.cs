using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Core;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// A headless level with a registry, a level entity and the ballista at <see cref="Player"/>, into which melee
/// enemies are placed. Knock-back curves: z rises linearly from 0 to 4 over the knock-back, y from 0 to 1.
/// </summary>
public sealed class MeleeArena : IDisposable
{
    public MeleeArena(Vector3 playerPosition = default, float goFaceDistance = 8f, int playerHealth = 100)
    {
        Registry = World.Spawn<EnemiesController>("Enemies");
        Level = World.QuietLevel(Levels.Data(0));
        Player = World.Player(playerHealth, p => p.enemyGoFaceDistance = goFaceDistance);
        Player.Transform.Position = playerPosition;
    }

    public TestWorld World { get; } = new();

    public EnemiesController Registry { get; }

    public LevelEntity Level { get; }

    public PlayerUnit Player { get; }

    public BaseHealth PlayerHealth => Player.Health;

    /// <summary>
    /// The enemy's animation: "Idle" → "Run" while "IsRun"; any state → "Attack" on the trigger "Attack"; back to
    /// "Run" when the attack clip (0.5 s) is over. With <paramref name="strike"/> the clip calls "Attack" halfway.
    /// "Run" plays at the speed "multiMoveSpeed".
    /// </summary>
    public static AnimatorController MeleeController(bool strike)
    {
        var run = new AnimationClip("Run", 1f, isLooping: true);
        var attack = new AnimationClip("Attack", 0.5f);
        if (strike)
            attack.AddEvent(0.5f, "Attack");
        var c = new AnimatorController("Melee")
            .AddBool(EnemyLogicStandard.RUN_KEY)
            .AddTrigger(EnemyLogicStandard.ATTACK_KEY)
            .AddFloat(EnemyLogicStandard.MOVESPEED_KEY, 1f);
        c.AddState("Idle", null);
        c.AddState("Run", run, 1f, EnemyLogicStandard.MOVESPEED_KEY);
        c.AddState("Attack", attack);
        c.AddTransition("Idle", "Run").When(AnimatorCondition.IsTrue(EnemyLogicStandard.RUN_KEY));
        c.AddAnyStateTransition("Attack").When(AnimatorCondition.Triggered(EnemyLogicStandard.ATTACK_KEY));
        c.AddTransition("Attack", "Run").AfterExitTime(1f).When(AnimatorCondition.IsTrue(EnemyLogicStandard.RUN_KEY));
        return c;
    }

    /// <summary>Places an enemy (agent speed 10, acceleration 1000 unless configured), configured before it wakes.</summary>
    public MeleeEnemy Enemy(Vector3 position, bool strike = true, Action<MeleeEnemy>? configure = null)
    {
        MeleeEnemy enemy;
        SceneObject obj;
        using (World.Host.BeginDormant())
        {
            obj = new SceneObject("Melee");
            var unit = obj.AddComponent<EnemyUnit>();
            var health = obj.AddComponent<EnemyHealth>();
            var logic = obj.AddComponent<EnemyLogicStandard>();
            var agent = obj.AddComponent<NavAgent>();
            var anim = obj.AddComponent<Animator>();
            anim.Controller = MeleeController(strike);
            agent.Speed = 10f;
            agent.Acceleration = 1000f;
            unit.id = "melee";
            unit.healthSystem = health;
            unit.controller = logic;
            health.enemy = logic;
            Injection.Fill(health, Registry, Level);
            logic.healthSystem = health;
            logic.anim = anim;
            logic.agent = agent;
            logic.reboundCurveZ = Curve.Linear(0f, 0f, 1f, 4f);
            logic.reboundCurveY = Curve.Linear(0f, 0f, 1f, 1f);
            Injection.Fill(logic, Player, Registry);
            enemy = new MeleeEnemy(unit, health, logic, agent, anim);
        }
        obj.Transform.Position = position;
        configure?.Invoke(enemy);
        World.Host.Wake(obj);
        return enemy;
    }

    public void Frame(float dt) => World.Frame(dt);

    public void Frames(int n, float dt) => World.Frames(n, dt);

    public void Dispose() => World.Dispose();
}
