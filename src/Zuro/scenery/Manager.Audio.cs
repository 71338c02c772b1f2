namespace Zuro;

// The gameplay scene's sources: music, the hero, the enemies, projectile hits, the move whoosh
// and clicks. Every effect comes from one sound table, played as overlapping one-shots.
public sealed partial class Manager
{
    public AudioSource? Music;
    public AudioSource? Sound;
    public AudioSource? enemySounds;
    public AudioSource? fireAndStoneAS;
    public AudioSource? playerMoveAS;
    public AudioSource? ClickAudio;
    public Slider? musicSlider;
    public Slider? soundSlider;
    public AudioClip[] PlayerAudioClips = Array.Empty<AudioClip>();
    public int playerClipIndex;

    /// <summary>
    /// The sound of the attack under way (a strike's 1–5, the stick's 0), kept apart from
    /// <see cref="playerClipIndex"/>: a hurt cry between the start and the impact plays as well,
    /// instead of replacing the blow's own sound.
    /// </summary>
    internal int blowClipIndex;

    void SettingMusicAndSoundValue()
    {
        if (musicSlider != null) musicSlider.value = MenuManager.musicValue;
        if (soundSlider != null) soundSlider.value = MenuManager.soundValue;
        if (Sound != null && soundSlider != null) Sound.volume = soundSlider.value;
        if (Music != null && musicSlider != null) Music.volume = musicSlider.value;
        FollowSoundVolume();
    }

    void FollowSoundVolume()
    {
        if (Sound == null) return;
        var volume = Sound.volume;
        if (enemySounds != null) enemySounds.volume = volume;
        if (fireAndStoneAS != null) fireAndStoneAS.volume = volume;
        if (playerMoveAS != null) playerMoveAS.volume = volume;
        if (ClickAudio != null) ClickAudio.volume = volume;
    }

    public void OnMusicValueChange(Slider slider)
    {
        if (Music == null) return;
        Music.volume = slider.value;
        MenuManager.musicValue = Music.volume;
    }

    public void onSoundValueChange(Slider slider)
    {
        if (Sound == null) return;
        Sound.volume = slider.value;
        MenuManager.soundValue = Sound.volume;
        FollowSoundVolume();
    }

    AudioClip? Clip(int index) => index >= 0 && index < PlayerAudioClips.Length ? PlayerAudioClips[index] : null;

    public void playPlayerSound()
    {
        var clip = Clip(playerClipIndex);
        if (clip != null) Sound?.PlayOneShot(clip);
    }

    /// <summary>A landed melee hit: the sound of the attack that made it.</summary>
    internal void PlayBlowSound()
    {
        var clip = Clip(blowClipIndex);
        if (clip != null) Sound?.PlayOneShot(clip);
    }

    public void playEnemySound(int value)
    {
        var clip = Clip(value);
        if (clip != null) enemySounds?.PlayOneShot(clip);
    }

    public void TriggerFireStoneHit()
    {
        var clip = Clip(6);
        if (clip != null) fireAndStoneAS?.PlayOneShot(clip);
    }

    public void TriggerMoveSound()
    {
        var clip = Clip(13);
        if (clip != null) playerMoveAS?.PlayOneShot(clip);
    }

    public void ClickSound()
    {
        if (ClickAudio?.clip != null) ClickAudio.PlayOneShot(ClickAudio.clip);
    }

    public void StopMusicAndSound() => Music?.Pause();

    public void PlayMusicAndSound() => Music?.Play();
}
