namespace Zuro.Art;

/// <summary>The UI icon set, drawn by <see cref="Icons.Draw"/>.</summary>
public enum IconKind
{
    Fist,
    Stick,
    FireBall,
    Stone,
    Shield,
    Lightning,
    Pause,
    Play,
    Home,
    Restart,
    Next,
    Shop,
    Upgrade,
    Settings,
    Quit,
    Coin,
    Sound,
    Music,
    Close,
    Heart,
    Sword,
    Clock,
    ArrowLeft,
    ArrowRight,
    Keyboard,
}
