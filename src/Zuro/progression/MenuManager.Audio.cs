/*
 * Keeps two sliders, two audio sources and the levels in GameState.current in step. Awake calls
 * SettingMusicAndSoundValue to push the stored levels outwards; afterwards the change handlers
 * carry a slider's value through its source back into the stored level.
 */
namespace Zuro;

// The music and sound levels: one pair per run, shared by both scenes, never saved.
public sealed partial class MenuManager
{
    public static float musicValue
    {
        get => GameState.current.musicValue;
        set => GameState.current.musicValue = value;
    }

    public static float soundValue
    {
        get => GameState.current.soundValue;
        set => GameState.current.soundValue = value;
    }

    public AudioSource? Music;
    public AudioSource? Sound;
    public Slider? musicSlider;
    public Slider? soundSlider;

    void SettingMusicAndSoundValue()
    {
        // The sliders are set first because the volumes below are read back from them, so a source
        // without its slider keeps the volume it had.
        if (musicSlider != null) musicSlider.value = musicValue;
        if (soundSlider != null) soundSlider.value = soundValue;
        if (Sound != null && soundSlider != null) Sound.volume = soundSlider.value;
        if (Music != null && musicSlider != null) Music.volume = musicSlider.value;
    }

    public void OnMusicValueChange(Slider slider)
    {
        if (Music == null) return;
        Music.volume = slider.value;
        musicValue = Music.volume;
    }

    public void onSoundValueChange(Slider slider)
    {
        if (Sound == null) return;
        Sound.volume = slider.value;
        soundValue = Sound.volume;
    }

    public void Click()
    {
        if (Sound?.clip != null) Sound.PlayOneShot(Sound.clip);
    }
}
