/*
 * Turns blows, throws and power presses into changes of the meter, the counters and the hero.
 * Throw feeds the smash meter through SmashButton, which unlocks the button when full;
 * SmashedButtonUsed empties it on a smash and when the hero dies. CharacterBase lowers a stock
 * first and then calls TextsUpdate, which only copies the current numbers to the screen.
 */
namespace Zuro;

// The hero's side of the controller: the smash meter, the projectiles, the counters, the hit on
// the hero and his slow-motion death.
public sealed partial class Manager
{
    public GameObject smashButton = null!;
    public Template fireBallPrefab = null!;
    public Template stonePrefab = null!;
    public Text[] PowerAttacksTexts = Array.Empty<Text>();
    public Text levelText = null!;
    public ParticleSystem? dustParticles;
    public ParticleSystem? playerBloodParticles;

    /// <summary>Where a thrown fire ball or stone starts: a quarter of the hero's width ahead, at hand height.</summary>
    const float ThrowAhead = 0.25f;
    const float ThrowHeight = -3.33f;

    /// <summary>Game speed while the hero falls, so his death reads.</summary>
    const float DyingTimeScale = 0.5f;

    // The smash button's parts, found once.
    Image? smashMeterFound;
    Button? smashControlFound;
    Animator? smashPulseFound;

    /// <summary>
    /// A part not found is looked up again at the next call. The smash methods test this one for
    /// null before they touch smashControl, which does not check smashButton itself.
    /// </summary>
    Image? smashMeter => smashMeterFound ??= smashButton == null ? null : smashButton.GetComponent<Image>();
    Button smashControl => smashControlFound ??= smashButton.GetComponent<Button>()!;
    Animator? smashPulse => smashPulseFound ??= smashButton.GetComponent<Animator>();

    /// <summary>The smash meter, 0 (empty) to 1 (full).</summary>
    internal float smashFill => smashMeter?.fillAmount ?? 0;

    /// <summary>
    /// Takes points out of 100, so 10 adds 0.1 to the meter.
    /// </summary>
    public void SmashButton(float fillAmount)
    {
        var meter = smashMeter;
        if (meter == null) return;
        meter.fillAmount += fillAmount / 100f;
        if (meter.fillAmount < 1) return;
        meter.fillAmount = 1;
        smashControl.interactable = true;
        smashPulse?.SetBool("StartScaling", true);
    }

    public void SmashedButtonUsed()
    {
        var meter = smashMeter;
        if (meter == null) return;
        meter.fillAmount = 0;
        smashControl.interactable = false;
        smashPulse?.SetBool("StartScaling", false);
    }

    public void InstantiatingThrow(Template Item, GameObject player)
    {
        var sprite = player.GetComponent<SpriteRenderer>()!;
        var d = sprite.flipX ? -1f : 1f;
        var w = sprite.bounds.size.X;
        var copy = Instantiate(Item, new Vector3(player.transform.position.X + d * w * ThrowAhead, ThrowHeight, 0));
        // Facing left turns a speed of 9 into -9. Throw.OnReuse restores the built speed on a
        // pooled copy; without it a second throw to the left would multiply -9 by -1 and fly
        // right.
        copy.GetComponent<Throw>()!.speed *= d;
        var copySprite = copy.GetComponent<SpriteRenderer>();
        if (copySprite != null) copySprite.flipX = sprite.flipX;
    }

    public void TextsUpdate()
    {
        if (PowerAttacksTexts.Length >= 5)
        {
            PowerAttacksTexts[0].text = stickAmount.ToString();
            PowerAttacksTexts[1].text = fireAmount.ToString();
            PowerAttacksTexts[2].text = stoneAmount.ToString();
            PowerAttacksTexts[3].text = shieldAmount.ToString();
            PowerAttacksTexts[4].text = money.ToString();
        }
        if (levelText != null) levelText.text = survival != null ? "Survival" : LabelOf(levelPlayed);
    }

    public void TriggerDustPatiticle() => dustParticles?.Play();

    public void SetPlayerVelocityToZero() => characterBase?.SetVelocityToZero();

    /// <summary>
    /// The parameter is damage in health points: 20 takes 0.2 off the health bar, or off the shield
    /// while one holds.
    /// </summary>
    public void TriggerPlayerHurt(float health)
    {
        var hero = characterBase!.gameObject;
        var heroLife = heroHealth!;
        // Tested before anything else, so a blow during the revive guard is neither counted nor
        // shown.
        if (heroLife.untouchable) return;
        hitsTaken++;
        hero.GetComponent<Animator>()?.SetTrigger("Hurt");
        heroLife.ReducePlayerHealth(health);
        playerBloodParticles?.Play();
        HitFeedback.OnHeroHit(hero);
    }

    public void DieSlowMotion()
    {
        pauseButton.interactable = false;
        // PlayerDead sets the scale back to 1 after two real seconds, before the revive or lost
        // screen.
        Time.timeScale = DyingTimeScale;
    }
}
