/*
 * Holds the synthesized clips that the sound tests measure and compare with files. xUnit creates
 * one instance for the collection and passes it to the test classes, so they share the sample
 * arrays and must not change them.
 */
using Zuro.Engine.Audio;

namespace Zuro.Tests;

/// <summary>Builds every sound once for all sound tests: synthesis is the slow part.</summary>
public sealed class SoundFixture
{
    public SoundFixture()
    {
        Table = SoundBank.BuildTable();
        MenuMusic = SoundBank.BuildMenuMusic();
        GameplayMusic = SoundBank.BuildGameplayMusic();
        Click = SoundBank.BuildClick();
        MenuClick = SoundBank.BuildMenuClick();
        Purchase = SoundBank.BuildPurchase();
        // Comes last because it copies the references set above. Purchase is left out and is
        // reached through its own property.
        All = [.. Table, MenuMusic, GameplayMusic, Click, MenuClick];
    }

    public AudioClip[] Table { get; }
    public AudioClip MenuMusic { get; }
    public AudioClip GameplayMusic { get; }
    public AudioClip Click { get; }
    public AudioClip MenuClick { get; }
    public AudioClip Purchase { get; }
    public AudioClip[] All { get; }

    /// <summary>
    /// Single throws when no clip, or more than one, has the name.
    /// </summary>
    public AudioClip Named(string name) => All.Single(c => c.name == name);
}
