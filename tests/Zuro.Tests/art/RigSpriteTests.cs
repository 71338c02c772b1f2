/*
 * Checks the drawn characters, the hero and three enemies, by building their sprites and animator
 * controllers through small helpers and reading back the results. The first class covers sizes,
 * clip channels and the decay of the flinch and flash effects. The second samples each
 * controller's clips, paints the poses on an off-screen canvas and measures how far the paint lies
 * from the pivot. That measured reach matters because drawing may be skipped by a distance test,
 * which the last test checks with pixel positions. The character names defined in the first class
 * feed the theories of both.
 */
using System.Numerics;
using Zuro.Art;
using Zuro.Engine.Animation;

namespace Zuro.Tests.Art;

public class RigSpriteTests
{
    public static TheoryData<string> Characters => new() { "hero", "enemy0", "enemy1", "enemy2" };

    /// <summary>
    /// The last character of the name is the enemy's index: "enemy2" gives '2' - '0' = 2. A name
    /// added to Characters must therefore be "hero" or end in a single digit.
    /// </summary>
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
        // Half the flinch time must leave half the flinch, so the decay is linear from 1. A
        // gameDelta of 0 shows that only real time drives it.
        sprite.Advance(frame: 1, realDelta: RigSprite.FlinchSeconds / 2, gameDelta: 0f);
        Assert.Equal(0.5f, sprite.flinch, 3);
        // Drawn a second time in the same frame: no further decay.
        sprite.Advance(frame: 1, realDelta: RigSprite.FlinchSeconds / 2, gameDelta: 0f);
        Assert.Equal(0.5f, sprite.flinch, 3);
        // The flash has no exact value here, only a range: at half the flinch time it must be at
        // 0.5 or lower, yet not gone.
        Assert.InRange(sprite.flash, 0.01f, 0.5f);
        // Game time frozen (a pause) still lets the flinch run out.
        sprite.Advance(frame: 2, realDelta: RigSprite.FlinchSeconds, gameDelta: 0f);
        Assert.Equal(0f, sprite.flinch);
        Assert.Equal(0f, sprite.flash);
        Assert.InRange(RigSprite.FlinchSeconds, 0.15f, 0.25f);
    }
}

/// <summary>A rig left undrawn beyond the screen's edge could not have shown there.</summary>
public class RigReachTests
{
    const int Side = 400;
    const float Scale = 40f;

    [Theory]
    [MemberData(nameof(RigSpriteTests.Characters), MemberType = typeof(RigSpriteTests))]
    public void EveryPoseStaysWithinTheReachLeftOnScreen(string who)
    {
        var sprite = who == "hero" ? HeroArt.CreateSprite() : EnemyArt.CreateSprite(who[^1] - '0');
        var controller = who == "hero" ? HeroArt.BuildController() : EnemyArt.BuildController(who[^1] - '0');
        var pose = new float[RigChannel.Count];
        var centre = new Vector2(Side / 2f, Side / 2f);
        foreach (var state in controller.states)
            for (var k = 0; k <= 8; k++)
            {
                // Nine samples, k from 0 to 8, take in both the first and the last moment of the
                // clip.
                state.clip.Sample(state.clip.length * k / 8, pose, controller.restPose);
                var painter = new Zuro.Engine.Graphics.Painter { canvas = new Zuro.Engine.Graphics.PixelCanvas(Side, Side, samples: 1) };
                // Maps a point (x, y) in units to pixel (200 + 40x, 200 - 40y). The negative scale
                // turns y upwards, and the canvas shows 5 units on each side of the pivot.
                painter.Begin(new Matrix3x2(Scale, 0, 0, -Scale, centre.X, centre.Y));
                sprite.DrawPose(painter, pose);
                // The body channels shift the whole figure, so the length of that shift is added
                // to the reach before both are turned into pixels.
                var reach = (RigSprite.Reach + new Vector2(pose[RigChannel.BodyX], pose[RigChannel.BodyY]).Length()) * Scale;
                var rgba = painter.canvas.ToRgba();
                var painted = 0;
                for (var y = 0; y < Side; y++)
                for (var x = 0; x < Side; x++)
                {
                    // The fourth byte of a pixel is its alpha, and zero means nothing was painted
                    // there.
                    if (rgba[(y * Side + x) * 4 + 3] == 0) continue;
                    painted++;
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                    Assert.True(d <= reach, $"{who} {state.name} at {k}/8 paints {d / Scale:0.00} units from its pivot, beyond its reach");
                }
                // Without this, a pose that paints nothing would pass the distance check
                // unmeasured.
                Assert.True(painted > 500, $"{who} {state.name} drew nothing to measure");
            }
    }

    /// <summary>
    /// A circle of radius 1 covers 40 pixels at scale 1. Centred at x = -30 it still reaches pixel
    /// 10, but at -41 it ends at -1 and is out. At scale 2 the radius is 80, so the same centre
    /// reaches 39 and is in view again.
    /// </summary>
    [Theory]
    [InlineData(200f, 200f, 1f, false)]
    [InlineData(-30f, 200f, 1f, false)]
    [InlineData(-41f, 200f, 1f, true)]
    [InlineData(441f, 200f, 1f, true)]
    [InlineData(200f, -50f, 1f, true)]
    [InlineData(200f, 439f, 1f, false)]
    [InlineData(-41f, 200f, 2f, false)]
    public void OutOfViewOnlyWhenNoPartCanShow(float x, float y, float scale, bool outside)
    {
        var painter = new Zuro.Engine.Graphics.Painter { canvas = new Zuro.Engine.Graphics.PixelCanvas(400, 400, samples: 1) };
        // Scaling comes before translation, so x and y stay in pixels whatever the scale.
        painter.Begin(Matrix3x2.CreateScale(scale * 40f) * Matrix3x2.CreateTranslation(x, y));
        Assert.Equal(outside, painter.OutOfView(Vector2.Zero, 1f));
    }
}
