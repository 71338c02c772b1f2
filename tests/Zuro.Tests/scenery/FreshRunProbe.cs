using Zuro.Engine.Hosting;

namespace Zuro.Tests;

/// <summary>Runs inside a <see cref="FreshProgram"/>: boots the menu and a level on a data folder and reads the levels.</summary>
public static class FreshRunProbe
{
    /// <summary>Static music and sound, the menu's sliders and sources, then the level's music, sound and slider values.</summary>
    public static float[] Levels(string dataDir)
    {
        var host = new HeadlessHost();
        var statics = new[] { MenuManager.musicValue, MenuManager.soundValue };
        Application.persistentDataPath = dataDir;
        Log.EchoToConsole = false;
        GameSetup.RegisterScenes();
        host.LoadScene(MenuScene.BuildIndex);
        host.Step(1);
        var menu = MenuManager.instance!;
        var inMenu = new[] { menu.levelNo, menu.musicSlider!.value, menu.soundSlider!.value, menu.Music!.volume, menu.Sound!.volume };
        menu.StartButton();
        host.Step(2);
        var m = Manager.current!;
        var inLevel = new[] { m.Music!.volume, m.Sound!.volume, m.musicSlider!.value, m.soundSlider!.value };
        Runtime.Reset();
        return statics.Concat(inMenu).Concat(inLevel).ToArray();
    }
}
