using Zuro.Art;

namespace Zuro;

/// <summary>
/// The full-screen "video" of the local rewarded-advert service: an animated promotion with a
/// countdown and a close control. Shown while an advert plays; closing early earns nothing.
/// </summary>
public sealed class AdVideoOverlay : Behaviour
{
    GameObject? screen;
    Text? countdown;
    Text? caption;

    internal void Build(Transform canvas)
    {
        screen = UiKit.Backdrop(canvas, "AdVideo", modal: true, colour: Color.Hex(0x080A12, 0.97f));
        var film = UiKit.Stretch(screen.transform, "Film", 60);
        var filmImage = film.AddComponent<Image>();
        filmImage.color = Color.clear;
        filmImage.raycastTarget = false;
        filmImage.icon = DrawFilm;
        caption = UiKit.Label(screen.transform, "AdCaption", "Zuro Gold Pack — more coins, more power!", UIAnchor.Bottom, new Vector2(0, -70), new Vector2(900, 50), 34, Theme.Gold);
        countdown = UiKit.Label(screen.transform, "AdCountdown", "", UIAnchor.TopLeft, new Vector2(30, 26), new Vector2(360, 44), 28, Theme.TextMain, TextAnchor.MiddleLeft);
        var close = UiKit.IconButton(screen.transform, "AdCloseButton", IconKind.Close, UIAnchor.TopRight, new Vector2(-24, 20), 60, Theme.Neutral,
            LocalAdService.CloseEarly, Raylib_cs.KeyboardKey.Escape);
        _ = close;
        screen.SetActive(false);
    }

    protected override void Update()
    {
        if (screen == null) return;
        var playing = LocalAdService.showing != null;
        if (screen.activeSelf != playing) screen.SetActive(playing);
        if (!playing || countdown == null) return;
        var left = (int)Math.Ceiling(LocalAdService.secondsLeft);
        countdown.text = left > 0 ? $"Reward in {left} s" : "Reward earned!";
    }

    static void DrawFilm(Painter painter, System.Drawing.RectangleF rect)
    {
        // A short looping promo: a coin that spins and rises, with sparkles, on a sweeping gradient.
        var t = (float)LocalAdService.progress;
        var c = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        painter.RoundedRect(c, new Vector2(rect.Width, rect.Height), 24, Color.Lerp(Color.Hex(0x2B1D4A), Color.Hex(0x7A2E1E), t));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12 + t * 3;
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (160 + 40 * MathF.Sin(t * 9 + i));
            painter.Circle(p, 6 + 4 * MathF.Sin(t * 14 + i), Color.Hex(0xFFE27A, 0.8f));
        }
        var spin = MathF.Abs(MathF.Cos(t * 12));
        var size = 150f;
        Icons.Draw(IconKind.Coin, painter, new System.Drawing.RectangleF(c.X - size * spin / 2, c.Y - size / 2 - 30 * t, MathF.Max(8, size * spin), size), Theme.Gold);
    }
}
