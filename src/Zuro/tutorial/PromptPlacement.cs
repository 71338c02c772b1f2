namespace Zuro;

/// <summary>
/// Keeps the tutorial's prompt card clear of the HUD's top row: where a narrow window steps the
/// coin counter down under the pause button, the card moves down below it (otherwise it sits at
/// its own place under the top row).
/// </summary>
public sealed class PromptPlacement : Behaviour
{
    const float Gap = 10;

    public UIRect card = null!;
    public GameObject? coins;
    public float top;

    protected override void Update()
    {
        var wanted = top;
        if (coins != null && coins.activeInHierarchy && UISystem.PixelRectOf(coins) is { } r && card.gameObject.transform.root.gameObject.GetComponent<Canvas>() is { } c)
            wanted = MathF.Max(top, r.Bottom / c.scaleFactor + Gap);
        var at = card.anchoredPosition;
        if (at.Y != wanted) card.anchoredPosition = new Vector2(at.X, wanted);
    }
}
