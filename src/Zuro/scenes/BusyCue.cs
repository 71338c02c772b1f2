namespace Zuro;

/// <summary>A short "busy" word on a power button: its press came while the hero could not act.</summary>
public sealed class BusyCue : Behaviour
{
    const float Seconds = 0.6f;
    public GameObject label = null!;
    float left;

    public void Show()
    {
        left = Seconds;
        label.SetActive(true);
    }

    internal bool showing => label.activeSelf;

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0) label.SetActive(false);
    }
}
