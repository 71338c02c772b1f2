using Zuro.Engine.Inputs;
using Zuro.Engine.Replay;
using GamepadButton = Raylib_cs.GamepadButton;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro.Tests.Replay;

/// <summary>
/// A run played as a person plays it, not as the bot presses: keys held and let go, held keys
/// overlapping, taps that go down and up between two frames, the gamepad, and a key rebound in
/// Settings before the fight. Recorded through the game's own tape, it replays to the same hash.
/// </summary>
public class RealPlayReplayTests
{
    static void Frames(GameHarness h, int n) => h.Step(n);

    /// <summary>The menu, a rebinding of "Hit left" to Down, then a level fought with holds, overlaps, taps and the gamepad.</summary>
    static void Play(GameHarness h)
    {
        h.StartMenu();
        h.host.Click("SettingsButton");
        Frames(h, 3);
        var section = GameObject.FindIncludingInactive("Controls")!.GetComponentInChildren<SettingsControls>()!;
        h.host.ClickObject(section.KeyButton(GameAction.StrikeLeft, KeySlot.Primary).gameObject);
        Frames(h, 3);
        Assert.True(section.isWaiting);
        h.host.HoldKey(KeyboardKey.Down); // the rebinding takes it: the game never sees it held
        Frames(h, 4);
        h.host.ReleaseKey(KeyboardKey.Down);
        Frames(h, 2);
        Assert.False(section.isWaiting);
        h.host.PressKey(KeyboardKey.Escape);
        Frames(h, 3);
        // Held into the fight: the level's own tape starts with it down, and its release comes in the fight.
        h.host.HoldKey(KeyboardKey.Right);
        Frames(h, 2);
        h.host.Click("PlayButton");
        Frames(h, 40);
        h.host.ReleaseKey(KeyboardKey.Right);
        Frames(h, 50);

        for (var round = 0; round < 14; round++)
        {
            // A hold, with the other side pressed and let go while it is held.
            h.host.HoldKey(KeyboardKey.Right);
            Frames(h, 12);
            h.host.HoldKey(KeyboardKey.Down);
            Frames(h, 9);
            h.host.ReleaseKey(KeyboardKey.Right);
            Frames(h, 7);
            h.host.ReleaseKey(KeyboardKey.Down);
            Frames(h, 20);
            // The same key again and again: each press needs the release before it.
            for (var tap = 0; tap < 3; tap++)
            {
                h.host.TapInsideFrame(KeyboardKey.D);
                Frames(h, 14);
                h.host.PressKey(KeyboardKey.Down);
                Frames(h, 14);
            }
            // The gamepad's bumper held, and the keyboard's key for the same side over it.
            h.host.SetGamepad(GamepadState.Idle.With(GamepadButton.RightTrigger1));
            Frames(h, 6);
            h.host.HoldKey(KeyboardKey.Right);
            Frames(h, 6);
            h.host.SetGamepad(GamepadState.Idle);
            Frames(h, 6);
            h.host.ReleaseKey(KeyboardKey.Right);
            Frames(h, 24);
        }
    }

    [Fact]
    public void HeldOverlappingAndQuickKeysARebindingAndTheGamepadReplayToTheSameHash()
    {
        var file = Path.Combine(Path.GetTempPath(), "zuro-tests", Guid.NewGuid().ToString("N") + ".replay");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        try
        {
            using (var h = new GameHarness())
            {
                h.Save(3);
                Replays.Begin(77, MenuScene.BuildIndex, file);
                Play(h);
                Assert.Equal(KeyboardKey.Down, GameSettings.current.bindings.Keys(GameAction.StrikeLeft)[0]);
                Assert.True(Replays.Finish());
                File.Copy(Replays.LastReplayPath, Path.Combine(Path.GetDirectoryName(file)!, "level.replay"), overwrite: true);
            }
            var (recorded, error) = ReplayFile.Read(file);
            var (level, levelError) = ReplayFile.Read(Path.Combine(Path.GetDirectoryName(file)!, "level.replay"));
            Assert.True(level != null, levelError);
            Assert.Contains(level!.tape, e => e.kind == TapeKind.Held && e.number == (int)KeyboardKey.Right); // down from its start, unpressed
            Assert.True(recorded != null, error);

            using (var h = new GameHarness())
            {
                Replays.Use(recorded!);
                Assert.Null(Replays.PrepareFolder(recorded!, Application.persistentDataPath, new List<string>()));
                GameSettings.Reload();
                Replays.Begin(0, recorded!.scene, null);
                h.host.Play(new TapePlayer(recorded.tape), recorded.scene);
                Assert.Equal(KeyboardKey.Down, GameSettings.current.bindings.Keys(GameAction.StrikeLeft)[0]);
                Assert.True(Replays.Finish(), "the replay ended elsewhere than the recorded run");
            }
            // The fight alone, from the level's own tape, ends as it did too.
            using (var h = new GameHarness())
            {
                Replays.Use(level!);
                Assert.Null(Replays.PrepareFolder(level!, Application.persistentDataPath, new List<string>()));
                GameSettings.Reload();
                Replays.Begin(0, level.scene, null);
                h.host.Play(new TapePlayer(level.tape), level.scene);
                Assert.True(Replays.Finish(), "the level's own tape ended elsewhere than the level did");
            }
            var text = File.ReadAllText(file);
            Assert.Contains("K 264 1", text); // Down, taken by the rebinding
            Assert.Contains("K 264 0", text);
            Assert.Contains("G 262 1", text); // the bumper, standing in for Right
        }
        finally
        {
            File.Delete(file);
            File.Delete(Path.Combine(Path.GetDirectoryName(file)!, "level.replay"));
        }
    }
}
