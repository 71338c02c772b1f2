using Zuro.Engine.Animation;

namespace Zuro.Art;

/// <summary>
/// Enemy sprites and state machines. Looks 0 and 1 are the two faces of the ordinary thug
/// (hoodie and club; cap, vest and bat); look 2 is the masked brute, whose strike lands and
/// ends inside 0.2 s. Every look has the same parameters and state names.
/// </summary>
public static class EnemyArt
{
    public const int LookCount = EnemyKinds.Count;
    public const string Idle = "Enemy_Breathing";
    public const string Walk = "Enemy_Walk";
    public const string Attack = "Enemy_Stick";
    public const string HurtState = "Enemy_Hurt";
    public const string Death = "Enemy_Die";

    /// <summary>A fresh sprite facing left (one per enemy object: it carries the flinch and flash).</summary>
    public static RigSprite CreateSprite(int look) => new(Look(look), RestPose(look), facesLeft: true);

    /// <summary>The look's rest pose (its stance), one value per <see cref="RigChannel"/>.</summary>
    public static float[] RestPose(int look) => EnemyClips.Stance(Check(look)).ToArray();

    /// <summary>The look's controller, made once: it is only read, and every enemy of the look plays the same one.</summary>
    public static AnimatorController Controller(int look) => controllers[Check(look)].Value;

    // Shared by every world of the process, as it is never written; Lazy builds each once even when parallel tests ask together.
    static readonly Lazy<AnimatorController>[] controllers = Enumerable.Range(0, LookCount).Select(look => new Lazy<AnimatorController>(() => BuildController(look))).ToArray();

    public static AnimatorController BuildController(int look)
    {
        if (Check(look) >= EnemyKinds.Guard) return KindClips.BuildController(look);
        var c = new AnimatorController($"Enemy{look}", RigChannel.Count, RestPose(look));
        c.Float("Speed", 1f).Bool("Walking").Trigger("Stick").Trigger("Hurt").Trigger("Stone").Trigger("Die");

        var idle = c.State(Idle, EnemyClips.Breathing(look));
        var walk = c.State(Walk, EnemyClips.Walk(look), "Speed");
        var attack = c.State(Attack, EnemyClips.Attack(look));
        var hurt = c.State(HurtState, EnemyClips.Hurt(look));
        var die = c.State(Death, EnemyClips.Die(look));
        c.defaultState = idle;

        // The brute's blows come every 0.2 s, so its blends stay tiny.
        var quick = look == 2;
        c.Transition(idle, walk).When("Walking").Blend(0.12f);
        c.Transition(walk, idle).When("Walking", ConditionMode.IfNot).Blend(0.12f);
        c.Transition(idle, attack).When("Stick").Blend(quick ? 0.01f : 0.05f);
        c.Transition(attack, idle).AtEnd().Blend(quick ? 0.01f : 0.06f);
        foreach (var from in new[] { walk, idle, attack })
            c.Transition(from, hurt).When("Hurt").Blend(0.03f);
        c.Transition(hurt, idle).AtEnd().Blend(0.08f);
        c.AnyState(die).When("Die").Blend(0.05f);
        return c;
    }

    static RigLook Look(int look) => Check(look) switch
    {
        0 => new HoodieThugLook(),
        1 => new CapThugLook(),
        2 => new BruteLook(),
        EnemyKinds.Guard => new GuardLook(),
        EnemyKinds.Runner => new RunnerLook(),
        EnemyKinds.Heavy => new HeavyLook(),
        _ => new BossLook(),
    };

    static int Check(int look) =>
        look is >= 0 and < LookCount ? look : throw new ArgumentOutOfRangeException(nameof(look), look, "Enemy looks are 0 to 6.");
}
