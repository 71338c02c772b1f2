using System.Numerics;
using Zuro.Art;
using Zuro.Engine.Animation;

namespace Zuro.Tests.Art;

public class RigSpriteTests
{
    public static TheoryData<string> Characters => new() { "hero", "enemy0", "enemy1", "enemy2" };

    static RigSprite Make(string who) => who == "hero" ? HeroArt.CreateSprite() : EnemyArt.CreateSprite(who[^1] - '0');

    static AnimatorController Controller(string who) =>
        who == "hero" ? HeroArt.BuildController() : EnemyArt.BuildController(who[^1] - '0');

    [Theory]
    [MemberData(nameof(Characters))]
    public void SpritesShareTheGameFootprintAndFaceTheirWay(string who)
    {
        var sprite = Make(who);
        Assert.Equal(new Vector2(1f, 3f), sprite.size);
        Assert.Equal(new Vector2(0.5f, 0.37f), sprite.pivot);
        Assert.Equal(who != "hero", sprite.facesLeft);
        // Overlays live on the sprite, so every character needs its own.
        Assert.NotSame(sprite, Make(who));
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void ClipsWriteOnlyTheRigChannels(string who)
    {
        var c = Controller(who);
        Assert.Equal(RigChannel.Count, c.channelCount);
        Assert.Equal(RigChannel.Count, c.restPose.Length);
        foreach (var state in c.states)
            Assert.All(state.clip.poseCurves, curve => Assert.InRange(curve.channel, 0, RigChannel.Count - 1));
    }

    [Fact]
    public void FlinchAndFlashWearOffInRealTimeOncePerFrame()
    {
        var sprite = HeroArt.CreateSprite();
        sprite.Flinch();
        sprite.Flash();
        sprite.Advance(frame: 1, realDelta: RigSprite.FlinchSeconds / 2, gameDelta: 0f);
        Assert.Equal(0.5f, sprite.flinch, 3);
        // Drawn a second time in the same frame: no further decay.
        sprite.Advance(frame: 1, realDelta: RigSprite.FlinchSeconds / 2, gameDelta: 0f);
        Assert.Equal(0.5f, sprite.flinch, 3);
        Assert.InRange(sprite.flash, 0.01f, 0.5f);
        // Game time frozen (a pause) still lets the flinch run out.
        sprite.Advance(frame: 2, realDelta: RigSprite.FlinchSeconds, gameDelta: 0f);
        Assert.Equal(0f, sprite.flinch);
        Assert.Equal(0f, sprite.flash);
        Assert.InRange(RigSprite.FlinchSeconds, 0.15f, 0.25f);
    }
}
