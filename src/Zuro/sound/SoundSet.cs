namespace Zuro;

/// <summary>A group of sounds kept as one file: its name, how many clips it holds and how they are made.</summary>
internal sealed record SoundSet(string name, int count, Func<AudioClip[]> build, bool music = false)
{
    public string fileName => name + ".snd";
}
