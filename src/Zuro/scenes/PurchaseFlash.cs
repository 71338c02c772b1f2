namespace Zuro;

/// <summary>Lights a panel up in gold for a moment: the coin counter answering a purchase.</summary>
public sealed class PurchaseFlash : Behaviour
{
    const float Seconds = 0.45f;
    Panel? panel;
    Color rest;
    float left;

    protected override void Awake()
    {
        panel = GetComponent<Panel>();
        if (panel != null) rest = panel.color;
    }

    public void Flash() => left = Seconds;

    internal bool flashing => left > 0;

    protected override void Update()
    {
        if (panel == null || left <= 0) return;
        left = MathF.Max(0, left - Time.unscaledDeltaTime);
        panel.color = Color.Lerp(rest, Theme.Gold, left / Seconds * 0.6f);
    }
}
