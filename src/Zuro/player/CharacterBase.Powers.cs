namespace Zuro;

// The powers: stick, fire ball and stone spend a stock when their animation starts; the shield
// renews the shield; the smash empties the meter and kills every enemy under lightning.
public sealed partial class CharacterBase
{
    /// <summary>Extra damage the stick's blows add to every hit while it is out.</summary>
    const float StickExtraDamage = 100;

    /// <summary>Seconds from a power's start until the hero is ready again.</summary>
    const float PowerSeconds = 0.5f;

    /// <summary>Damage the smash deals every enemy on the street: enough to kill any.</summary>
    const float SmashDamage = 100;

    /// <summary>How far to each side of the hero the smash's two bolts strike.</summary>
    const float LightningSpread = 1.5f;

    /// <summary>The street's brightness under the smash's lightning, and after it.</summary>
    const float LightningDim = 0.2f;
    const float FullLight = 1;

    /// <summary>A bolt's brightness when the player asked for softer lightning.</summary>
    internal const float SoftLightning = 0.45f;

    // The enemies a smash strikes, gathered into one list for every smash.
    readonly List<GameObject> struck = new(16);

    // Each press hands its step on; made once, as a press would otherwise make a delegate.
    Action? stickStep, fireStep, stoneStep;

    public void StickButtonPressed() => PressPower(stickStep ??= TriggerStickAnimation, manager.stickAmount, 0);

    public void FireButtonPressed() => PressPower(fireStep ??= triggerFireAnimation, manager.fireAmount, 1);

    public void StoneButtonPressed() => PressPower(stoneStep ??= TriggerStoneAnimation, manager.stoneAmount, 2);

    void TriggerStickAnimation()
    {
        var m = manager;
        if (!StartPower(m.stickAmount, "AStick", StickExtraDamage)) return;
        m.stickAmount -= 1;
        m.TextsUpdate();
        Log.Info("StickAttack");
        m.playerClipIndex = SoundBank.StickHit;
        m.blowClipIndex = SoundBank.StickHit;
        EndPowerStart();
    }

    void triggerFireAnimation()
    {
        var m = manager;
        if (!StartPower(m.fireAmount, "AFireBall", 0)) return;
        m.fireAmount -= 1;
        m.TextsUpdate();
        Log.Info("FireBall");
        EndPowerStart();
    }

    void TriggerStoneAnimation()
    {
        var m = manager;
        if (!StartPower(m.stoneAmount, "AStone", 0)) return;
        m.stoneAmount -= 1;
        m.TextsUpdate();
        Log.Info("Stone");
        EndPowerStart();
    }

    /// <summary>The common start of a power's animation; false when the hero is busy or the stock is empty.</summary>
    bool StartPower(int stock, string trigger, float extraDamage)
    {
        if (!isBreathing || !animator.GetCurrentAnimatorStateInfo(0).IsName("Zuro_Breathing") || stock <= 0) return false;
        manager.ConditionForWhichTutorials();
        ResetTriggers();
        animator.SetTrigger(trigger);
        manager.addEnemyReduceHealthAmount = extraDamage;
        return true;
    }

    void EndPowerStart()
    {
        isBreathing = false;
        Invoke(TriggerAtAnimationEnd, PowerSeconds);
    }

    public void shieldButtonPressed()
    {
        var m = manager;
        if (m.isPlayerDead || health.shield >= 1 || m.shieldAmount <= 0) return;
        m.ConditionForWhichTutorials();
        health.RaiseShield();
        m.shieldAmount -= 1;
        m.playerClipIndex = SoundBank.Shield;
        m.playPlayerSound();
        m.TextsUpdate();
    }

    public void SmashButtonPressed()
    {
        if (manager.isPlayerDead) return;
        manager.SmashedButtonUsed();
        TriggerSmashAnimation();
    }

    void TriggerSmashAnimation()
    {
        var m = manager;
        m.ConditionForWhichTutorials();
        ResetTriggers();
        animator.SetTrigger("ZuroSmash");
        m.playerClipIndex = SoundBank.Smash;
        m.playPlayerSound();
        foreach (var enemy in GameObject.FindGameObjectsWithTag("Enemy", struck))
            enemy.GetComponent<CountingHurt>()?.TakeStoppingBlow(SmashDamage);
        HitFeedback.OnSmash();
    }

    void ThrowFireBall() => manager.InstantiatingThrow(manager.fireBallPrefab, gameObject);

    void ThrowStone() => manager.InstantiatingThrow(manager.stonePrefab, gameObject);

    public void TriggerLightning()
    {
        BackgroundColorChange(backGround, LightningDim);
        var x = transform.position.X;
        SpawnLightning(new Vector3(x - LightningSpread, 0, 0));
        SpawnLightning(new Vector3(x + LightningSpread, 0, 0));
        Log.Info("Lightining");
    }

    void SpawnLightning(Vector3 at)
    {
        var bolt = GameObject.Instantiate(lightningPrefab, at);
        // A reused bolt was built under the settings of its first strike.
        var effect = bolt.GetComponent<LightningBolt>();
        if (effect != null) effect.intensity = GameSettings.current.softLightning ? SoftLightning : 1f;
        // Re-parented without keeping the world position: the coordinates become local to the holder.
        bolt.transform.SetParent(lightningController.transform, worldPositionStays: false);
        bolt.transform.localPosition = at;
    }

    public void DestroyingLightning()
    {
        var holder = lightningController.transform;
        if (holder.childCount == 0) return;
        BackgroundColorChange(backGround, FullLight);
        // Children leave the holder only at the end of the frame, so index 0 and 1 are both still there.
        Destroy(holder.GetChild(0).gameObject);
        if (holder.childCount > 1) Destroy(holder.GetChild(1).gameObject);
    }

    void BackgroundColorChange(GameObject background, float colorValue)
    {
        var colour = new Color(colorValue, colorValue, colorValue, 1);
        var camera = Camera.main;
        if (camera != null) camera.backgroundColor = colour;
        foreach (var renderer in backdropTiles ??= TilesOf(background))
            if (renderer != null) renderer.color = colour;
    }

    // The backdrop's first three tiles live as long as the street; found at the first smash.
    static SpriteRenderer?[] TilesOf(GameObject background)
    {
        var count = Math.Min(3, background.transform.childCount);
        var tiles = new SpriteRenderer?[count];
        for (var i = 0; i < count; i++) tiles[i] = background.transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>();
        return tiles;
    }
}
