using Zuro.Engine.Inputs;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Zuro;

/// <summary>
/// Which keys do what: a primary and an optional secondary key per action, no key used twice.
/// Escape is not an action key: it stays the back key (and pauses play) and cannot be bound.
/// The live set is <c>GameSettings.current.bindings</c>; <see cref="KeysFor"/> reads it.
/// </summary>
public sealed class KeyBindings
{
    static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    static readonly (GameAction action, KeyboardKey primary, KeyboardKey secondary)[] DefaultKeys =
    {
        (GameAction.StrikeLeft, KeyboardKey.Left, KeyboardKey.A),
        (GameAction.StrikeRight, KeyboardKey.Right, KeyboardKey.D),
        (GameAction.Stick, KeyboardKey.One, KeyboardKey.Null),
        (GameAction.FireBall, KeyboardKey.Two, KeyboardKey.Null),
        (GameAction.Stone, KeyboardKey.Three, KeyboardKey.Null),
        (GameAction.Shield, KeyboardKey.Four, KeyboardKey.Null),
        (GameAction.Smash, KeyboardKey.Space, KeyboardKey.Null),
        (GameAction.Pause, KeyboardKey.P, KeyboardKey.Null),
    };

    /// <summary>The gamepad's controls in play, each standing in for its action's primary key.</summary>
    public static readonly (PadInput input, GameAction action)[] GamepadActions =
    {
        (PadInput.Left, GameAction.StrikeLeft),
        (PadInput.LeftShoulder, GameAction.StrikeLeft),
        (PadInput.Right, GameAction.StrikeRight),
        (PadInput.RightShoulder, GameAction.StrikeRight),
        (PadInput.X, GameAction.Stick),
        (PadInput.Y, GameAction.FireBall),
        (PadInput.B, GameAction.Stone),
        (PadInput.LeftTrigger, GameAction.Shield),
        (PadInput.A, GameAction.Smash),
        (PadInput.RightTrigger, GameAction.Smash),
        (PadInput.Start, GameAction.Pause),
    };

    readonly KeyboardKey[] primary = new KeyboardKey[Actions.Length];
    readonly KeyboardKey[] secondary = new KeyboardKey[Actions.Length];

    KeyBindings()
    {
    }

    public static KeyBindings Defaults()
    {
        var b = new KeyBindings();
        foreach (var (action, p, s) in DefaultKeys)
        {
            b.primary[(int)action] = p;
            b.secondary[(int)action] = s;
        }
        return b;
    }

    /// <summary>The live bindings' keys for an action, primary first: what its HUD button takes as shortcuts.</summary>
    public static KeyboardKey[] KeysFor(GameAction action) => GameSettings.current.bindings.Keys(action);

    /// <summary>The live primary key's short name, for the key hint on a HUD button.</summary>
    public static string HintFor(GameAction action) => KeyNames.Short(GameSettings.current.bindings.Get(action, KeySlot.Primary));

    public static string Title(GameAction action) => action switch
    {
        GameAction.StrikeLeft => "Hit left",
        GameAction.StrikeRight => "Hit right",
        GameAction.Stick => "Stick",
        GameAction.FireBall => "Fire ball",
        GameAction.Stone => "Stone",
        GameAction.Shield => "Shield",
        GameAction.Smash => "Smash",
        _ => "Pause",
    };

    /// <summary>Why a key cannot be bound at all, or null when it can.</summary>
    public static string? Reserved(KeyboardKey key) => key switch
    {
        KeyboardKey.Null => "That is not a key.",
        KeyboardKey.Escape => "Esc stays the back key.",
        KeyboardKey.Enter or KeyboardKey.KpEnter => "Enter is kept for pressing the highlighted button.",
        KeyboardKey.F11 => "F11 stays the full-screen key.",
        KeyboardKey.Backspace => "Backspace clears a second key.",
        _ => null,
    };

    /// <summary>The key in a slot (<see cref="KeyboardKey.Null"/> for an empty secondary).</summary>
    public KeyboardKey Get(GameAction action, KeySlot slot) => Slot(slot)[(int)action];

    public KeyboardKey[] Keys(GameAction action)
    {
        var s = secondary[(int)action];
        return s == KeyboardKey.Null ? new[] { primary[(int)action] } : new[] { primary[(int)action], s };
    }

    /// <summary>The action and slot that hold a key, if any.</summary>
    public (GameAction action, KeySlot slot)? Holder(KeyboardKey key)
    {
        if (key == KeyboardKey.Null) return null;
        foreach (var a in Actions)
        {
            if (primary[(int)a] == key) return (a, KeySlot.Primary);
            if (secondary[(int)a] == key) return (a, KeySlot.Secondary);
        }
        return null;
    }

    /// <summary>
    /// Binds a key to a slot. A key another action holds moves here and that action takes this
    /// slot's old key in exchange; if that would leave it with no key at all, nothing changes.
    /// </summary>
    public RebindResult Rebind(GameAction action, KeySlot slot, KeyboardKey key)
    {
        if (Reserved(key) is { } reason) return new RebindResult(RebindOutcome.Refused, reason);
        var name = KeyNames.Short(key);
        var old = Get(action, slot);
        if (old == key) return new RebindResult(RebindOutcome.Unchanged, $"{Title(action)} already uses {name}.");
        if (Holder(key) is not { } holder)
        {
            Slot(slot)[(int)action] = key;
            return new RebindResult(RebindOutcome.Bound, $"{Title(action)}: {name}.");
        }
        if (holder.action == action)
        {
            // The other slot of the same action: swap them, unless the primary would end up empty.
            if (old == KeyboardKey.Null) return new RebindResult(RebindOutcome.Unchanged, $"{Title(action)} already uses {name}.");
            Slot(holder.slot)[(int)action] = old;
            Slot(slot)[(int)action] = key;
            return new RebindResult(RebindOutcome.Swapped, $"{Title(action)}: {name}, then {KeyNames.Short(old)}.");
        }
        return Exchange(action, slot, key, holder.action, holder.slot);
    }

    RebindResult Exchange(GameAction action, KeySlot slot, KeyboardKey key, GameAction other, KeySlot otherSlot)
    {
        var old = Get(action, slot);
        var name = KeyNames.Short(key);
        if (old == KeyboardKey.Null && otherSlot == KeySlot.Primary && secondary[(int)other] == KeyboardKey.Null)
            return new RebindResult(RebindOutcome.Refused, $"{name} is the only key of {Title(other)}. Give {Title(other)} another key first.", other);
        Slot(otherSlot)[(int)other] = old;
        Slot(slot)[(int)action] = key;
        Promote(other);
        var rest = KeyNames.Short(primary[(int)other]);
        return new RebindResult(RebindOutcome.Swapped, $"{name} moved from {Title(other)} to {Title(action)}; {Title(other)} now uses {rest}.", other);
    }

    /// <summary>Empties a slot. An action's last key cannot be cleared; clearing the primary promotes the secondary.</summary>
    public RebindResult Clear(GameAction action, KeySlot slot)
    {
        if (Get(action, slot) == KeyboardKey.Null) return new RebindResult(RebindOutcome.Unchanged, $"{Title(action)} has no second key.");
        if (slot == KeySlot.Primary && secondary[(int)action] == KeyboardKey.Null)
            return new RebindResult(RebindOutcome.Refused, $"{Title(action)} needs a key.");
        Slot(slot)[(int)action] = KeyboardKey.Null;
        Promote(action);
        return new RebindResult(RebindOutcome.Bound, $"{Title(action)}: {KeyNames.Short(primary[(int)action])} only.");
    }

    void Promote(GameAction action)
    {
        var i = (int)action;
        if (primary[i] != KeyboardKey.Null) return;
        primary[i] = secondary[i];
        secondary[i] = KeyboardKey.Null;
    }

    KeyboardKey[] Slot(KeySlot slot) => slot == KeySlot.Primary ? primary : secondary;

    /// <summary>Points the gamepad's play controls at the actions' primary keys.</summary>
    public void ApplyTo(GamepadLayout layout)
    {
        foreach (var (input, action) in GamepadActions) layout.SetPlayKey(input, primary[(int)action]);
    }

    public KeyBindings Clone()
    {
        var copy = new KeyBindings();
        primary.CopyTo(copy.primary, 0);
        secondary.CopyTo(copy.secondary, 0);
        return copy;
    }

    public bool SameAs(KeyBindings other) => primary.AsSpan().SequenceEqual(other.primary) && secondary.AsSpan().SequenceEqual(other.secondary);

    // ---- the settings file's form: { "StrikeLeft": ["Left", "A"], "Stick": ["One"], ... } ----

    public Dictionary<string, string[]> ToFile()
    {
        var file = new Dictionary<string, string[]>();
        foreach (var a in Actions)
        {
            var keys = Keys(a);
            file[a.ToString()] = Array.ConvertAll(keys, KeyNames.FileName);
        }
        return file;
    }

    /// <summary>
    /// Reads the file's form. Null (an older file without keys) gives the defaults; anything
    /// else must name every action once with one or two real, unreserved keys, none used twice.
    /// </summary>
    public static KeyBindings? FromFile(Dictionary<string, string[]>? file, out string? problem)
    {
        problem = null;
        if (file == null) return Defaults();
        var b = new KeyBindings();
        var seen = new bool[Actions.Length];
        foreach (var (name, keys) in file)
        {
            if (string.IsNullOrEmpty(name) || char.IsDigit(name[0]) || !Enum.TryParse<GameAction>(name, ignoreCase: true, out var action) || !Enum.IsDefined(action))
                return Fail($"unknown action '{name}'", out problem);
            if (seen[(int)action]) return Fail($"{action} is listed twice", out problem);
            seen[(int)action] = true;
            if (keys == null || keys.Length is < 1 or > 2) return Fail($"{action} needs one or two keys", out problem);
            for (var slot = 0; slot < keys.Length; slot++)
            {
                if (!KeyNames.TryParseFileName(keys[slot], out var key)) return Fail($"'{keys[slot]}' is not a key", out problem);
                if (Reserved(key) != null) return Fail($"{key} cannot be bound", out problem);
                if (b.Holder(key) != null) return Fail($"{key} is bound twice", out problem);
                b.Slot((KeySlot)slot)[(int)action] = key;
            }
        }
        foreach (var a in Actions)
            if (!seen[(int)a]) return Fail($"no key for {a}", out problem);
        return b;
    }

    static KeyBindings? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}
