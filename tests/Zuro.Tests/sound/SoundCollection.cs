namespace Zuro.Tests;

/// <summary>Lets every sound test class share one <see cref="SoundFixture"/>.</summary>
[CollectionDefinition(Name)]
public sealed class SoundCollection : ICollectionFixture<SoundFixture>
{
    public const string Name = "sounds";
}
