using Zuro.Art;

namespace Zuro;

/// <summary>
/// The gameplay scene: the street, the hero, the templates the game copies, the HUD, the
/// end-of-level screens, the tutorial panels and the controller that ties them together.
/// </summary>
internal static partial class GameplayScene
{
    /// <summary>
    /// Differs from MenuScene.BuildIndex, which is 0, so the index alone tells the two scenes
    /// apart.
    /// </summary>
    public const int BuildIndex = 1;

    /// <summary>The hero's standing height; enemies spawn at the same street line.</summary>
    public const float GroundY = Manager.EnemySpawnHeight;

    /// <summary>Width of every fighter's sprite: six of them space the waves.</summary>
    public const float FighterWidth = 1.0f;

    // Narrower than a unit: the tutorial waits for an enemy to come within one unit of the hero.
    public static readonly Vector2 FighterCollider = new(0.9f, 2.6f);
    public static readonly Vector2 FighterColliderOffset = new(0, 0.39f);
    public static readonly Vector2 BossCollider = new(1.7f, 3.4f);
    public static readonly Vector2 BossColliderOffset = new(0, 0.79f);

    public static void Build()
    {
        Replays.OnGameplayBuilding();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = Color.white;
        camera.gameObject.AddComponent<FightView>();
        new GameObject("ScreenBoundaries").AddComponent<ScreenBoundaries>();

        var background = BuildBackground();
        var lightningHolder = new GameObject("LightningController");
        BuildBarriers();

        var managerObject = new GameObject("GameManager");
        var manager = managerObject.AddComponent<Manager>();
        manager.background = background;
        manager.backgroundSprites = Enumerable.Range(0, Backgrounds.BandCount).Select(GameAssets.Background).ToArray();

        var hero = BuildHero(background, lightningHolder, out var dust, out var blood);
        manager.characterBase = hero.GetComponent<CharacterBase>();
        manager.dustParticles = dust;
        manager.playerBloodParticles = blood;

        manager.Enemies = Enumerable.Range(0, EnemyKinds.Count).Select(EnemyTemplate).ToArray();
        manager.fireBallPrefab = ProjectileTemplate("FireBall", new FireBallSprite(), 9f, fire: true);
        manager.stonePrefab = ProjectileTemplate("Stone", new StoneSprite(), 8f, fire: false);
        manager.warningPrefab = WarningTemplate();
        manager.cloudPrefab = CloudTemplate();
        hero.GetComponent<CharacterBase>()!.lightningPrefab = LightningTemplate();
        manager.PoolWhatComesAndGoes();

        manager.RightWarningContainer = WarningContainer("RightWarningContainer", left: false);
        manager.LeftWarningContainer = WarningContainer("LeftWarningContainer", left: true);

        managerObject.AddComponent<ArtSpacing>().manager = manager;
        var markers = managerObject.AddComponent<TargetMarkers>();
        markers.manager = manager;
        markers.left = TargetMarker("LeftTargetMarker", pointsLeft: true);
        markers.right = TargetMarker("RightTargetMarker", pointsLeft: false);

        BuildAudio(manager);
        BuildHud(manager, hero.GetComponent<CharacterBase>()!);
        managerObject.AddComponent<FeedbackDirector>();
        BuildOnwardHud(manager);
    }

    /// <summary>
    /// Sets three tiles at x = -12, 0 and 12 under one parent, so moving the parent moves the whole
    /// strip. The hero and the manager are both given that parent.
    /// </summary>
    static GameObject BuildBackground()
    {
        var background = new GameObject("Background");
        for (var i = 0; i < 3; i++)
        {
            var tile = new GameObject("Tile" + i);
            tile.transform.SetParent(background.transform, worldPositionStays: false);
            tile.transform.localPosition = new Vector3((i - 1) * 12f, 0, 0);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.sortingLayer = SortingLayers.Background;
        }
        background.AddComponent<BackdropFit>();
        return background;
    }

    /// <summary>
    /// How far beyond the screen edge the street barriers stand (negative: inside it; they follow
    /// the edge as the window changes shape): the hero's dash stops there, while enemies walk
    /// through them from off screen. Far enough inside that the hero and a thug in contact
    /// beyond him both stay in view. A fixed place would cut wide screens short.
    /// </summary>
    public const float BarrierOutset = -1.05f;

    /// <summary>
    /// The inner face of a barrier falls exactly on the screen edge: its centre stands 0.3 beyond
    /// the edge and half its width of 0.6 is 0.3. Changing the width or BarrierOutset alone would
    /// let the hero stop short of the edge or slip past it.
    /// </summary>
    static void BuildBarriers()
    {
        foreach (var side in new[] { -1, 1 })
        {
            var barrier = new GameObject(side < 0 ? "LeftBarrier" : "RightBarrier") { tag = "Barriers" };
            var anchor = barrier.AddComponent<EdgeAnchor>();
            anchor.left = side < 0;
            anchor.inset = -BarrierOutset;
            anchor.height = GroundY;
            anchor.mirror = false;
            var collider = barrier.AddComponent<BoxCollider2D>();
            collider.size = new Vector2(0.6f, 3f);
            // The box runs from 0.4 - 1.5 = -1.1 to 0.4 + 1.5 = 1.9 around its own origin, a
            // little beyond a fighter's -0.91 to 1.69 at both ends.
            collider.offset = new Vector2(0, 0.4f);
            // The layer, not the shape, separates those who are stopped from those who pass: the
            // hero's collider is on Player and the enemies' colliders are on Enemy.
            PhysicsLayerMatrix.PutOn(collider, PhysicsLayer.Barrier);
            var look = new GameObject("Look");
            look.transform.SetParent(barrier.transform, worldPositionStays: false);
            look.transform.localPosition = new Vector3(0, -1.11f, 0);
            // A scale of -1 mirrors the left picture. The flip sits on this child, so the collider
            // on the parent keeps its plain scale.
            look.transform.localScale = new Vector3(side, 1, 1);
            var renderer = look.AddComponent<SpriteRenderer>();
            renderer.sprite = new BarrierSprite();
            renderer.sortingLayer = SortingLayers.Props;
        }
    }

    /// <summary>
    /// The order of children is a contract: Bars is made first, to match BarsChild, and Dust, Blood
    /// and the shield bubble follow as children 1, 2 and 3. A new part created before Bars would
    /// shift them and break lookups by index. The two particle systems are handed back for the
    /// manager to keep.
    /// </summary>
    static GameObject BuildHero(GameObject background, GameObject lightningHolder, out ParticleSystem dust, out ParticleSystem blood)
    {
        var hero = new GameObject("Zuro") { tag = "Player" };
        hero.transform.position = new Vector3(0, GroundY, 0);
        var sprite = hero.AddComponent<SpriteRenderer>();
        sprite.sprite = HeroArt.CreateSprite();
        sprite.sortingLayer = SortingLayers.Characters;
        sprite.sortingOrder = 10;
        var body = hero.AddComponent<Rigidbody2D>();
        // A hundredth of an enemy's mass. One dash impulse of 20 changes the hero's speed by 20 /
        // 1 = 20 units per second, while the same impulse on an enemy of mass 100 would give 0.2.
        body.mass = 1;
        // The dash covers a lot of ground in one physics step; continuous detection keeps the hero
        // from passing through an enemy or a barrier between two steps.
        body.continuous = true;
        // Leaves x as the one free direction, so contacts can neither lift the hero off the street
        // line nor tip him over.
        body.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        var collider = hero.AddComponent<BoxCollider2D>();
        collider.size = FighterCollider;
        collider.offset = FighterColliderOffset;
        PhysicsLayerMatrix.PutOn(collider, PhysicsLayer.Player);
        hero.AddComponent<Animator>().controller = HeroArt.BuildController();
        var character = hero.AddComponent<CharacterBase>();
        character.backGround = background;
        character.lightningController = lightningHolder;
        hero.AddComponent<PlayerMovement>().movementSpeed = HeroDashImpulse;
        hero.AddComponent<PlayerDead>();

        // The frame and both bars share the width 1.1. Health is added before shield to match
        // HealthBarChild and ShieldBarChild; health starts full at scale 1 and shield empty at
        // scale 0.
        var bars = Bars(hero.transform, 2.2f, 1.1f);
        Bar(bars, "HealthBar", 1.1f, Color.Hex(0x4ED16A), 1f, 0.03f);
        Bar(bars, "ShieldBar", 1.1f, Color.Hex(0x53B7FF), 0f, -0.11f);

        dust = Effect(hero.transform, "Dust", new Vector3(0, -1.05f, 0), ParticlePresets.Dust);
        blood = Effect(hero.transform, "Blood", new Vector3(0, 0.6f, 0), ParticlePresets.Blood);
        ShieldBubble(hero);
        return hero;
    }

    /// <summary>
    /// Called last in BuildHero, so the bubble does not move the index of an earlier child. The
    /// bubble object stays active with its renderer switched off, and ShieldGlow, on the hero
    /// himself, receives that renderer.
    /// </summary>
    static void ShieldBubble(GameObject hero)
    {
        var go = new GameObject("ShieldBubble");
        go.transform.SetParent(hero.transform, worldPositionStays: false);
        go.transform.localPosition = new Vector3(0, 0.38f, 0);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = new ShieldBubbleSprite();
        renderer.sortingLayer = SortingLayers.Effects;
        renderer.enabled = false;
        hero.AddComponent<ShieldGlow>().bubble = renderer;
    }

    /// <summary>
    /// Impulse per physics step of the dash. The push repeats every step until a contact, so the
    /// hero closes seven units in about six steps — before a strike's moment of impact — and
    /// the blow lands on the enemy he runs into. Heavy enemies are not shoved by his arrival.
    /// </summary>
    public const float HeroDashImpulse = 20f;

    // Where a fighter's parts sit among its children, as the builders below make them; the
    // behaviours find their parts by these positions.
    public const int BarsChild = 0;
    public const int HealthBarChild = 0;
    public const int ShieldBarChild = 1;
    public const int HitEffectChild = 1;
    public const int BlockEffectChild = 2;

    // Where the win card's title and its double-reward button sit among its children (BuildWinScreen).
    public const int WinTitleChild = 3;
    public const int WinDoubleRewardChild = 7;

    // Where the tutorial panels' parts sit (BuildTutorialPanels): the card, in it the text holder
    // with its label, then the opening panel's Next, Back and Finish or the prompt's Continue.
    public const int TutorialCardChild = 0;
    public const int CardTextHolderChild = 0;
    public const int HolderLabelChild = 0;
    public const int IndicationNextChild = 1;
    public const int IndicationBackChild = 2;
    public const int IndicationFinishChild = 3;
    /// <summary>
    /// Has the same value as IndicationNextChild without a clash, because the two count children of
    /// different cards.
    /// </summary>
    public const int PromptContinueChild = 1;

    /// <summary>
    /// Returns the frame's transform so the caller can hang bars under it with Bar. The frame keeps
    /// the default sorting order, below the order 1 that Bar uses in the same layer.
    /// </summary>
    static Transform Bars(Transform owner, float height, float width)
    {
        var bars = new GameObject("Bars");
        bars.transform.SetParent(owner, worldPositionStays: false);
        bars.transform.localPosition = new Vector3(0, height, 0);
        var frame = bars.AddComponent<SpriteRenderer>();
        frame.sprite = new BarSprite(width, 0.26f, Color.black, frame: true);
        frame.sortingLayer = SortingLayers.Bars;
        return bars.transform;
    }

    /// <summary>
    /// Places the bar's origin at the left end of the frame, half the width from the centre: a bar
    /// 1.1 wide sits at x = -0.55. The fill is the x scale, from 0 for empty to 1 for full, so
    /// width must equal the width given to Bars.
    /// </summary>
    static void Bar(Transform bars, string name, float width, Color colour, float startScale, float y)
    {
        var bar = new GameObject(name);
        bar.transform.SetParent(bars, worldPositionStays: false);
        bar.transform.localPosition = new Vector3(-width / 2, y, 0);
        bar.transform.localScale = new Vector3(startScale, 1, 1);
        var renderer = bar.AddComponent<SpriteRenderer>();
        renderer.sprite = new BarSprite(width, 0.1f, colour);
        renderer.sortingLayer = SortingLayers.Bars;
        renderer.sortingOrder = 1;
    }

    /// <summary>
    /// The preset receives the new object and returns its particle system. The sorting layer is set
    /// afterwards, so it replaces whatever layer the preset may have chosen.
    /// </summary>
    static ParticleSystem Effect(Transform owner, string name, Vector3 at, Func<GameObject, ParticleSystem> preset)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner, worldPositionStays: false);
        go.transform.localPosition = at;
        var system = preset(go);
        system.sortingLayer = SortingLayers.Effects;
        return system;
    }

    static Template EnemyTemplate(int look) => new("Enemy" + look, () =>
    {
        var enemy = new GameObject("Enemy" + look) { tag = "Enemy" };
        var sprite = enemy.AddComponent<SpriteRenderer>();
        sprite.sprite = EnemyArt.CreateSprite(look);
        sprite.sortingLayer = SortingLayers.Characters;
        var body = enemy.AddComponent<Rigidbody2D>();
        body.mass = 100;
        body.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        var collider = enemy.AddComponent<BoxCollider2D>();
        var boss = look == EnemyKinds.Boss;
        // The boss stands a head taller and wider than the others.
        collider.size = boss ? BossCollider : FighterCollider;
        collider.offset = boss ? BossColliderOffset : FighterColliderOffset;
        PhysicsLayerMatrix.PutOn(collider, PhysicsLayer.Enemy);
        enemy.AddComponent<Animator>().controller = EnemyArt.Controller(look);
        enemy.AddComponent<EnemyMovement>();
        enemy.AddComponent<CountingHurt>();
        switch (look)
        {
            case EnemyKinds.Brute: enemy.AddComponent<KillerEnemyBase>(); break;
            case EnemyKinds.Guard: enemy.AddComponent<GuardEnemy>(); break;
            case EnemyKinds.Runner: enemy.AddComponent<RunnerEnemy>(); break;
            case EnemyKinds.Heavy: enemy.AddComponent<HeavyEnemy>(); break;
            case EnemyKinds.Boss: enemy.AddComponent<BossEnemy>(); break;
            default: enemy.AddComponent<EnemyBase>(); break;
        }
        var bars = Bars(enemy.transform, boss ? 3.35f : 2.12f, 0.9f);
        Bar(bars, "HealthBar", 0.9f, Color.Hex(0xE5484D), 1f, 0f);
        Effect(enemy.transform, "HitEffect", new Vector3(0, 0.6f, 0), ParticlePresets.HitSparks);
        if (look == EnemyKinds.Guard) Effect(enemy.transform, "BlockEffect", new Vector3(-0.45f, 1.1f, 0), ParticlePresets.BlockSparks);
        return enemy;
    });

    /// <summary>
    /// The flag fire chooses just the particle effect; the picture and the speed come from the
    /// other arguments.
    /// </summary>
    static Template ProjectileTemplate(string name, Sprite sprite, float speed, bool fire) => new(name, () =>
    {
        var shot = new GameObject(name);
        var renderer = shot.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayer = SortingLayers.Projectiles;
        var body = shot.AddComponent<Rigidbody2D>();
        // Kinematic and with a trigger collider, a shot is not moved by gravity or contacts, and
        // it reports a hit without pushing the fighter it touches.
        body.bodyType = RigidbodyType2D.Kinematic;
        var collider = shot.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(0.5f, 0.5f);
        collider.isTrigger = true;
        PhysicsLayerMatrix.PutOn(collider, PhysicsLayer.Projectile);
        shot.AddComponent<Throw>().speed = speed;
        var hit = new GameObject("HitEffect");
        hit.transform.SetParent(shot.transform, worldPositionStays: false);
        var effect = fire ? ParticlePresets.FireBurst(hit) : ParticlePresets.StoneDebris(hit);
        effect.sortingLayer = SortingLayers.Effects;
        return shot;
    });

    static Template WarningTemplate() => new("Warning", () =>
    {
        var marker = new GameObject("Warning");
        var renderer = marker.AddComponent<SpriteRenderer>();
        renderer.sprite = WarningArt.CreateSprite();
        renderer.sortingLayer = SortingLayers.Warnings;
        marker.AddComponent<Animator>().controller = WarningArt.Controller();
        marker.AddComponent<Warnings>();
        return marker;
    });

    static Template CloudTemplate() => new("Cloud", () =>
    {
        // The cloud object moves along y = 0; its picture floats up in the sky (a fixed distance
        // below the view's top) and a little ahead, so that a new cloud drifts in from beyond the
        // right edge instead of popping up on screen.
        var cloud = new GameObject("Cloud");
        cloud.AddComponent<CloudsMovement>();
        cloud.AddComponent<CloudTint>();
        var look = new GameObject("Look");
        look.transform.SetParent(cloud.transform, worldPositionStays: false);
        look.transform.localPosition = new Vector3(3f, 3.3f, 0);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.sprite = new CloudSprite();
        renderer.sortingLayer = SortingLayers.Clouds;
        cloud.AddComponent<CloudHeight>();
        return cloud;
    });

    /// <summary>
    /// The softLightning setting is read inside the factory, so a bolt takes the value that holds
    /// when the factory runs, not when the template is declared.
    /// </summary>
    static Template LightningTemplate() => new("Lightning", () =>
    {
        var bolt = new GameObject("Lightning");
        var effect = bolt.AddComponent<LightningBolt>();
        effect.sortingLayer = SortingLayers.Lightning;
        effect.intensity = GameSettings.current.softLightning ? CharacterBase.SoftLightning : 1f;
        return bolt;
    });

    /// <summary>
    /// Starts inactive, so no marker shows until it is switched on. Its order of 5 draws it over
    /// the bars, which use 1 in the same layer.
    /// </summary>
    static GameObject TargetMarker(string name, bool pointsLeft)
    {
        var marker = new GameObject(name);
        var renderer = marker.AddComponent<SpriteRenderer>();
        renderer.sprite = new TargetChevronSprite(pointsLeft);
        renderer.sortingLayer = SortingLayers.Bars;
        renderer.sortingOrder = 5;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Sets just the side; unlike the barriers, it leaves the anchor's inset, height and mirror at
    /// their defaults.
    /// </summary>
    static GameObject WarningContainer(string name, bool left)
    {
        var container = new GameObject(name);
        container.AddComponent<EdgeAnchor>().left = left;
        return container;
    }

    static void BuildAudio(Manager manager)
    {
        var audio = new GameObject("Audio");
        AudioSource Source(string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(audio.transform, worldPositionStays: false);
            return go.AddComponent<AudioSource>();
        }
        manager.Music = Source("Music");
        manager.Music.clip = GameAssets.gameplayMusic;
        manager.Music.bus = AudioBus.Music;
        manager.Music.loop = true;
        manager.Music.playOnAwake = true;
        manager.Sound = Source("Sound");
        manager.enemySounds = Source("EnemySounds");
        manager.fireAndStoneAS = Source("FireAndStone");
        manager.playerMoveAS = Source("PlayerMove");
        manager.ClickAudio = Source("Click");
        manager.ClickAudio.clip = GameAssets.click;
        manager.PlayerAudioClips = GameAssets.soundTable;
        manager.kindClips = GameAssets.kindSounds;
    }
}
