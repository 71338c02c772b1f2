namespace Zuro;

/// <summary>Shows another label's text (the stocks on the shop cards follow the menu's stock labels).</summary>
public sealed class LabelMirror : Behaviour
{
    public Text? source;

    protected override void Update()
    {
        var own = GetComponent<Text>();
        if (own != null && source != null && own.text != source.text) own.text = source.text;
    }
}
