using Raylib_cs;
using Zuro.Engine.UI;

namespace Zuro.Engine.Inputs;

/// <summary>What the UI takes right now, as far as the last UI pass saw it.</summary>
internal static class LiveShortcuts
{
    /// <summary>True when a button that can take keys (shown, interactable, not behind a modal panel) has this shortcut.</summary>
    public static bool IsLive(KeyboardKey key)
    {
        var controls = UIScene.controls;
        for (var i = 0; i < controls.Count; i++)
            if (controls[i] is Button b && b.shortcuts.Contains(key) && UINavigation.TakesKeys(b)) return true;
        return false;
    }
}
