namespace Zuro;

/// <summary>The small "Watch" button in a Levels tile's corner, shown when the level's best run is kept.</summary>
internal static class WatchButton
{
    public static Button OnTile(Transform tile, Action onClick)
    {
        var button = UiKit.Button(tile, "Watch", "Watch", UIAnchor.TopRight, new Vector2(-6, 6), new Vector2(96, 36), Theme.Secondary, onClick);
        button.gameObject.SetActive(false);
        return button;
    }
}
