using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro;

/// <summary>
/// The menu's footer: what the keys do on the screen shown now. Over the main menu Esc offers to
/// quit; over a panel it goes back; on the settings' key buttons Enter changes that action's key,
/// named as it is bound now, and while a key is awaited the line says how to answer.
/// </summary>
public sealed class ScreenHints : Behaviour
{
    internal Text label = null!;
    internal ScreenStack screens = null!;
    internal GameObject shop = null!, upgrades = null!, settings = null!, levels = null!, shortage = null!, quit = null!;
    internal SettingsControls controls = null!;

    static string Name(KeyboardKey key) => KeyNames.Short(key);

    static readonly string Choose = Name(KeyboardKey.Enter);
    static readonly string Back = Name(KeyboardKey.Escape);

    const string Gap = "   ";

    /// <summary>The footer for what is on screen now.</summary>
    public string Current()
    {
        var top = screens.top;
        if (top == null) return $"{Choose}: choose{Gap}Arrows: move{Gap}{Back}: quit";
        if (top == quit) return $"{Choose}: choose{Gap}Arrows: move{Gap}{Back}: stay";
        if (top == shortage) return $"{Choose}: OK{Gap}{Back}: back";
        if (top == shop || top == upgrades) return $"{Choose}: buy{Gap}Arrows: move{Gap}{Back}: back";
        if (top == levels) return LevelsHint();
        if (top == settings) return SettingsHint();
        return $"{Choose}: choose{Gap}Arrows: move{Gap}{Back}: back";
    }

    string LevelsHint()
    {
        var h = UISystem.highlighted?.gameObject.name;
        var verb = h == "PreviousPage" ? "earlier levels" : h == "NextPage" ? "later levels" : h == "Close" ? "close" : "play";
        return $"{Choose}: {verb}{Gap}Arrows: move{Gap}{Back}: back";
    }

    string SettingsHint()
    {
        if (controls.awaited is { } w)
        {
            var clear = w.slot == KeySlot.Secondary ? $"{Gap}{Name(KeyboardKey.Backspace)}: no second key" : "";
            var old = GameSettings.current.bindings.Get(w.action, w.slot);
            var keep = old == KeyboardKey.Null ? "cancel" : "keep " + Name(old);
            return $"Press the new key for {KeyBindings.Title(w.action)}{Gap}{Back}: {keep}{clear}";
        }
        var highlighted = UISystem.highlighted;
        if (highlighted != null && controls.ActionOf(highlighted) is { } key)
        {
            var now = GameSettings.current.bindings.Get(key.action, key.slot);
            var current = now == KeyboardKey.Null ? "none yet" : "now " + Name(now);
            return $"{Choose}: change the {KeyBindings.Title(key.action)} key ({current}){Gap}Arrows: move{Gap}{Back}: back";
        }
        if (highlighted is Slider) return $"Left, Right: volume{Gap}Up, Down: move{Gap}{Back}: back";
        return $"{Choose}: choose{Gap}Arrows: move{Gap}{Back}: back";
    }

    protected override void Update()
    {
        var text = Current();
        if (label.text != text) label.text = text;
    }
}
