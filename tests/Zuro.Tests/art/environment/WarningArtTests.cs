/*
 * Checks the animation of the warning marker: a single clip that plays once, fades out and ends on
 * an event. Clip fetches it and also asserts that the controller has one state and no transitions,
 * so the tests that use it check that too. Pose samples the clip at a time into a channel array,
 * from which the tests read alpha and scale.
 */
using Zuro.Art;

namespace Zuro.Tests.Art.Streets;

public class WarningArtTests
{
    static AnimationClip Clip()
    {
        var controller = WarningArt.BuildController();
        var state = Assert.Single(controller.states);
        Assert.Same(state, controller.defaultState);
        Assert.Empty(state.transitions);
        Assert.Empty(controller.anyStateTransitions);
        return state.clip;
    }

    static float[] Pose(AnimationClip clip, float time)
    {
        var rest = WarningArt.BuildController().restPose;
        var pose = new float[rest.Length];
        clip.Sample(time, pose, rest);
        return pose;
    }

    [Fact]
    public void OneClipPlaysOnceAndEndsOnTheDestroyEvent()
    {
        var clip = Clip();
        Assert.False(clip.loop);
        Assert.InRange(clip.length, 1.5f, 1.7f);
        var last = clip.animationEvents[^1];
        Assert.Equal("WarningDestroyed", last.functionName);
        // The event sits exactly on the clip's end, so it cannot cut the fade short.
        Assert.Equal(clip.length, last.time);
        Assert.Single(clip.animationEvents);
    }

    [Fact]
    public void ClipWritesOnlyTheSpriteChannels()
    {
        var controller = WarningArt.BuildController();
        Assert.Equal(WarningArt.ChannelCount, controller.channelCount);
        Assert.All(controller.states[0].clip.poseCurves, c => Assert.InRange(c.channel, 0, WarningArt.ChannelCount - 1));
    }

    [Fact]
    public void MarkerPopsInPulsesThreeTimesAndFadesOut()
    {
        var clip = Clip();
        Assert.Equal(0f, Pose(clip, 0f)[WarningArt.AlphaChannel]);
        Assert.True(Pose(clip, 0f)[WarningArt.ScaleChannel] < 0.5f);
        Assert.Equal(1f, Pose(clip, 0.8f)[WarningArt.AlphaChannel]);
        Assert.Equal(0f, Pose(clip, clip.length)[WarningArt.AlphaChannel], 3);

        // Count scale swells above 1.1 once the pop has settled.
        var peaks = 0;
        var above = false;
        // Starts at 0.3 to skip the opening pop, and steps finely enough to follow the swelling.
        for (var t = 0.3f; t <= clip.length; t += 0.005f)
        {
            var swelling = Pose(clip, t)[WarningArt.ScaleChannel] > 1.1f;
            // Counts only the step from below 1.1 to above it, so a swell that spans many samples
            // is one peak.
            if (swelling && !above) peaks++;
            above = swelling;
        }
        Assert.Equal(3, peaks);
    }
}
