using BenchmarkDotNet.Attributes;
using Zuro.Art;

namespace Zuro.Bench;

/// <summary>The work done once per run before the first frame: sound synthesis and the art's builders.</summary>
[MemoryDiagnoser]
[Config(typeof(QuickJob))]
public class StartupBench
{
    [Benchmark] public AudioClip[] SoundTable() => SoundBank.BuildTable();

    [Benchmark] public AudioClip MenuMusic() => SoundBank.BuildMenuMusic();

    [Benchmark] public AudioClip GameplayMusic() => SoundBank.BuildGameplayMusic();

    [Benchmark] public AudioClip[] Clicks() => new[] { SoundBank.BuildClick(), SoundBank.BuildMenuClick() };

    /// <summary>Everything <see cref="GameAssets.Warm"/> makes, cold.</summary>
    [Benchmark] public int AllSounds() => SoundBank.BuildTable().Length + Clicks().Length + (MenuMusic() == null ? 0 : 1) + (GameplayMusic() == null ? 0 : 1);

    [Benchmark] public AnimatorController HeroController() => HeroArt.BuildController();

    [Benchmark] public AnimatorController[] EnemyControllers() =>
        new[] { EnemyArt.BuildController(0), EnemyArt.BuildController(1), EnemyArt.BuildController(2) };

    [Benchmark] public Sprite[] CharacterSprites() =>
        new Sprite[] { HeroArt.CreateSprite(), EnemyArt.CreateSprite(0), EnemyArt.CreateSprite(1), EnemyArt.CreateSprite(2) };

    /// <summary>The five streets' scene descriptions (their textures are baked later, on the window).</summary>
    [Benchmark] public Sprite[] Streets()
    {
        var streets = new Sprite[Art.Backgrounds.BandCount];
        for (var band = 0; band < streets.Length; band++) streets[band] = new BackgroundSprite(band);
        return streets;
    }
}
