using Zuro.Art;

namespace Zuro;

/// <summary>
/// The full-screen "video" of the local rewarded-advert service: an animated promotion with a
/// countdown and a close control (also Escape). A modal screen on the topmost canvas, so while
/// it plays nothing else is drawn over it and no other control takes input. Closing early earns nothing.
/// </summary>
public sealed class AdVideoOverlay : Behaviour
{
    GameObject? screen;
    Text? countdown;
    Button? close;
    Selectable? highlightBefore;

    internal void Build(Transform canvas)
    {
        screen = UiKit.Backdrop(canvas, "AdVideo", modal: true, colour: Color.Hex(0x080A12, 0.97f));
        var film = UiKit.Stretch(screen.transform, "Film", 60);
        var filmImage = film.AddComponent<Image>();
        filmImage.color = Color.clear;
        filmImage.raycastTarget = false;
        filmImage.icon = DrawFilm;
        UiKit.Label(screen.transform, "AdCaption", "Zuro Gold Pack: more coins, more power!", UIAnchor.Bottom, new Vector2(0, -70), new Vector2(900, 50), 34, Theme.Gold);
        countdown = UiKit.Label(screen.transform, "AdCountdown", "", UIAnchor.TopLeft, new Vector2(30, 26), new Vector2(360, 44), 28, Theme.TextMain, TextAnchor.MiddleLeft);
        close = UiKit.IconButton(screen.transform, "AdCloseButton", IconKind.Close, UIAnchor.TopRight, new Vector2(-24, 20), 70, Theme.Neutral,
            LocalAdService.CloseEarly, Raylib_cs.KeyboardKey.Escape).WithCaption("CLOSE");
        // Follow the service at once rather than at our next Update: a video started by a routine
        // late in a frame is covered before the next frame's input is read.
        LocalAdService.showingChanged += Sync;
        Sync();
    }

    protected override void Update() => Sync();

    protected override void OnDestroy() => LocalAdService.showingChanged -= Sync;

    void Sync()
    {
        if (screen == null || screen.isDestroyed) return;
        var playing = LocalAdService.showing != null;
        if (screen.activeSelf != playing)
        {
            if (playing) highlightBefore = UISystem.highlighted;
            screen.SetActive(playing);
        }
        if (!playing) return;
        if (countdown != null) countdown.text = CountdownText(LocalAdService.secondsLeft);
        // The close control is the only one the arrows can reach while the video plays; never
        // let it keep the highlight, or a strike key and then Enter or Space would end the video.
        if (close != null && UISystem.highlighted == close) UISystem.Highlight(highlightBefore);
    }

    static string CountdownText(double secondsLeft)
    {
        var left = (int)Math.Ceiling(secondsLeft - 1e-6);
        return left > 0 ? $"Reward in {left} s" : "Reward earned!";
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
