namespace Zuro;

/// <summary>
/// A warning strip that tells the player, whenever it is so, that progress is not being kept:
/// the save could not be read, or the last save failed. It hides itself when all is well again.
/// </summary>
internal sealed class SaveProblemBanner : Behaviour
{
    GameObject strip = null!;
    Text label = null!;
    int seen = -1;

    /// <summary>The strip under <paramref name="parent"/>, hidden until there is something to say.</summary>
    public static void Add(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var holder = UiKit.Node(parent, "SaveProblem", anchor, position, size);
        var card = UiKit.Card(holder.transform, "Card", UIAnchor.Center, Vector2.Zero, size);
        var panel = card.GetComponent<Panel>()!;
        panel.color = Color.Hex(0x4A1014, 0.95f);
        panel.border = Theme.Danger;
        var label = UiKit.Label(card.transform, "SaveProblemText", "", UIAnchor.Center, Vector2.Zero, size - new Vector2(28, 12), 22, Theme.TextMain);
        var banner = holder.AddComponent<SaveProblemBanner>();
        banner.strip = card;
        banner.label = label;
        banner.Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (SaveSystem.problemStamp == seen) return;
        seen = SaveSystem.problemStamp;
        var problem = SaveSystem.problem;
        label.text = problem ?? "";
        strip.SetActive(problem != null);
    }
}
