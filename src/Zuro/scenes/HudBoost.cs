namespace Zuro;

/// <summary>
/// Keeps the HUD readable in narrow and portrait windows: the canvas shrinks with the window's
/// width there, so the top row and the strike buttons grow back by up to a fifth, and the coin
/// counter steps down under the pause button to leave the powers their room.
/// Drawing and pointer areas follow together; nothing of play changes.
/// </summary>
public sealed class HudBoost : Behaviour
{
    /// <summary>Canvas scale under which the HUD starts to grow back.</summary>
    public const float ReadableScale = 0.78f;
    public const float MaxBoost = 1.15f;

    const float CoinTop = 18;
    // Top and size of the power buttons: a stepped-down coin counter starts below them.
    const float PowerTop = 16;
    const float PowerSize = 92;

    public GameObject[] grow = Array.Empty<GameObject>();
    public UIRect coinCard = null!;

    /// <summary>The two powers beside the smash: they close in on it as they grow, to keep clear of the outer two.</summary>
    public UIRect[] inner = Array.Empty<UIRect>();

    const float InnerX = 180;
    const float InnerCloseIn = 60;
    float applied = 1f;

    /// <summary>The boost for a window: 1 at and above the readable scale.</summary>
    public static float BoostFor(int width, int height) =>
        Math.Clamp(ReadableScale / Canvas.ScaleFor(width, height), 1f, MaxBoost);

    protected override void Update()
    {
        var boost = BoostFor(Screen.width, Screen.height);
        if (boost == applied) return;
        applied = boost;
        foreach (var go in grow) go.transform.localScale = new Vector3(boost, boost, 1);
        var at = coinCard.anchoredPosition;
        coinCard.anchoredPosition = new Vector2(at.X, boost > 1 ? PowerTop + PowerSize * boost + 8 : CoinTop);
        coinCard.transform.localScale = new Vector3(boost, boost, 1);
        foreach (var power in inner)
        {
            var p = power.anchoredPosition;
            power.anchoredPosition = new Vector2(MathF.Sign(p.X) * (InnerX - InnerCloseIn * (boost - 1)), p.Y);
        }
    }
}
