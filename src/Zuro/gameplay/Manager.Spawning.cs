namespace Zuro;

// Putting enemies into the street from both edges, queued six widths apart, each with a marker.
public sealed partial class Manager
{
    public Template[] Enemies = Array.Empty<Template>();
    public List<GameObject> spawnEnemiesRightList = new();
    public List<GameObject> spawnEnemiesLeftList = new();
    public GameObject LeftWarningContainer = null!;
    public GameObject RightWarningContainer = null!;
    public Template warningPrefab = null!;
    float distanceFromFrame = 6;

    public const float EnemySpawnHeight = -3.69f;

    // Templates live as long as the scene, so each one's width is measured once.
    readonly Dictionary<Template, float> templateWidths = new();

    /// <summary>Width in world units of a template's sprite, measured on the template itself.</summary>
    float WidthOf(Template template)
    {
        if (templateWidths.TryGetValue(template, out var width)) return width;
        width = template.prototypeObject.GetComponent<SpriteRenderer>()!.bounds.size.X;
        templateWidths[template] = width;
        return width;
    }

    /// <summary>
    /// Enemies, throws, markers, bolts and clouds are used again after they die rather than made
    /// anew, so a level allocates nothing as they come and go. An enemy a side list still holds
    /// (the list lets go of its front, which is not always the one that died) waits until it is free.
    /// </summary>
    internal void PoolWhatComesAndGoes()
    {
        if (!World.current.Get<CopyPool>().enabled) return;
        Func<GameObject, bool> free = IsOffTheSideLists;
        foreach (var template in Enemies)
        {
            template.pooled = true;
            template.reusable = free;
        }
        foreach (var template in new[] { fireBallPrefab, stonePrefab, warningPrefab, cloudPrefab, characterBase!.lightningPrefab })
            template.pooled = true;
    }

    /// <summary>
    /// Makes ahead the copies a level will have in play at once, so that its first waves, throws
    /// and bolts allocate nothing either: of each enemy kind as many as two waves in a row can
    /// hold (the last wave's dead leave at the end of the frame the next one comes in).
    /// </summary>
    void ReserveFor(LevelEntry entry)
    {
        var kinds = Enemies.Length;
        var most = new int[kinds];
        var previous = new int[kinds];
        var markers = 0;
        var previousTotal = 0;
        for (var w = -1; w < entry.steps.Count; w++)
        {
            var counts = new int[kinds];
            var total = 0;
            foreach (var group in (w < 0 ? entry.opening : entry.steps[w]).groups)
            {
                total += group.count;
                if (group.template is { } t) counts[t] += group.count;
                else
                {
                    for (var k = 0; k < Math.Min(2, kinds); k++) counts[k] += group.count;
                    for (var k = 0; k < Onward.NewKindsMet(entry.level); k++)
                        if (EnemyKinds.Mixed[k] < kinds) counts[EnemyKinds.Mixed[k]] += group.count;
                }
            }
            for (var k = 0; k < kinds; k++) most[k] = Math.Max(most[k], previous[k] + counts[k]);
            markers = Math.Max(markers, previousTotal + total);
            previous = counts;
            previousTotal = total;
        }
        Reserve(most, markers);
    }

    /// <summary>
    /// The tutorial's copies made ahead: its enemies come one at a time, of the first two kinds,
    /// but for the last fight's one from each side; the hero throws a fire ball and a stone and
    /// smashes once.
    /// </summary>
    void ReserveForTutorial()
    {
        var most = new int[Enemies.Length];
        for (var k = 0; k < Math.Min(2, most.Length); k++) most[k] = 2;
        Reserve(most, markers: 2);
    }

    void Reserve(int[] most, int markers)
    {
        for (var k = 0; k < most.Length; k++)
        {
            if (most[k] == 0) continue;
            Enemies[k].PrepareMeasure();
            Enemies[k].Reserve(most[k]);
        }
        warningPrefab.Reserve(markers);
        fireBallPrefab.Reserve(ThrowsInFlight);
        stonePrefab.Reserve(ThrowsInFlight);
        characterBase!.lightningPrefab.Reserve(2);
        cloudPrefab.Reserve(2);
    }

    /// <summary>Throws of one kind made ahead; a quicker hand than that gets more made as it throws.</summary>
    const int ThrowsInFlight = 3;

    bool IsOffTheSideLists(GameObject enemy) => !spawnEnemiesRightList.Contains(enemy) && !spawnEnemiesLeftList.Contains(enemy);

    internal void SpawnEnemiesOnRightSide(int randomNo)
    {
        var w = WidthOf(Enemies[randomNo]);
        var edge = ScreenBoundaries.screenBoundaries.X;
        var wasEmpty = spawnEnemiesRightList.Count == 0;
        float x;
        if (wasEmpty)
        {
            x = edge + w * distanceFromFrame;
        }
        else
        {
            var last = spawnEnemiesRightList[^1].transform.position.X;
            x = last >= edge + w ? last + w * distanceFromFrame : edge + w * distanceFromFrame;
        }
        spawnEnemiesRightList.Add(Instantiate(Enemies[randomNo], new Vector3(x, EnemySpawnHeight, 0)));
        if (wasEmpty) Log.Info("Right = ", spawnEnemiesRightList[0].transform.position.X);
        RaiseWarning(RightWarningContainer);
        var enemy = spawnEnemiesRightList[^1];
        enemy.GetComponent<SpriteRenderer>()!.flipX = false;
        enemy.GetComponent<EnemyMovement>()!.moveSpeed = -byEnemyMoveSpeed * PaceOf(enemy);
    }

    internal void SpawnEnemiesOnLeftSide(int randomNo)
    {
        var w = WidthOf(Enemies[0]);
        var hero = characterBase!.transform.position.X;
        var edge = ScreenBoundaries.screenBoundaries.X;
        // Mirrored about the hero, but never inside the screen: where the mirror point would
        // bring a left enemy in on screen (a hero well right of centre), it starts one width
        // beyond the left edge instead, out of sight and no further than it has to walk.
        var mirror = MathF.Min(hero + (hero - edge), -edge + (distanceFromFrame - 1) * w);
        var wasEmpty = spawnEnemiesLeftList.Count == 0;
        float x;
        if (wasEmpty)
        {
            x = mirror - w * distanceFromFrame;
        }
        else
        {
            var last = spawnEnemiesLeftList[^1].transform.position.X;
            x = last <= mirror - w ? last - w * distanceFromFrame : mirror - w * distanceFromFrame;
        }
        spawnEnemiesLeftList.Add(Instantiate(Enemies[randomNo], new Vector3(x, EnemySpawnHeight, 0)));
        if (wasEmpty) Log.Info("Left = ", spawnEnemiesLeftList[0].transform.position.X);
        RaiseWarning(LeftWarningContainer);
        var enemy = spawnEnemiesLeftList[^1];
        enemy.GetComponent<SpriteRenderer>()!.flipX = true;
        enemy.GetComponent<EnemyMovement>()!.moveSpeed = byEnemyMoveSpeed * PaceOf(enemy);
    }

    // The thugs and the brute walk at the level's speed; a new kind at its own multiple of it.
    static float PaceOf(GameObject enemy) => enemy.GetComponent<EnemyBehaviour>()?.pace ?? 1f;

    void RaiseWarning(GameObject container)
    {
        // Spawned at the origin, then attached keeping its local placement: it sits at the container.
        var marker = Instantiate(warningPrefab, Vector3.Zero);
        marker.transform.SetParent(container.transform, worldPositionStays: false);
    }

    /// <summary>
    /// Puts one enemy of a kind (an <see cref="EnemyKinds"/> template) into the queue of a side,
    /// with its marker, walking in at its kind's pace. The one way in for every kind, the new ones too.
    /// </summary>
    public GameObject SpawnKind(int kind, bool fromRight)
    {
        if (fromRight) SpawnEnemiesOnRightSide(kind);
        else SpawnEnemiesOnLeftSide(kind);
        return fromRight ? spawnEnemiesRightList[^1] : spawnEnemiesLeftList[^1];
    }

    internal void WaveOfEnemies(int enemyCount, bool isRight, int randomNo)
    {
        for (var i = 0; i < enemyCount; i++)
        {
            if (isRight) SpawnEnemiesOnRightSide(randomNo);
            else SpawnEnemiesOnLeftSide(randomNo);
        }
    }
}
