/*
 * Start loads the two stored volumes, or full volume on a first run, and puts them on the sliders.
 * ApplySound copies the slider positions to the audio sources without storing them.
 * SaveSoundSetting stores them and returns to the main panel.
 */
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Frontend;

/// <summary>The settings panel: music and effects volumes on two sliders, kept in the preference store for the hub.</summary>
public sealed class SoundSliderManager : Component
{
    public static readonly string FirstPlay = PrefKeys.FirstPlay;
    public static readonly string BackGroundPrefeb = PrefKeys.MusicVolume;
    public static readonly string UiEffectprefeb = PrefKeys.EffectsVolume;

    public int FirstPlayInt;
    public Slider? BackGroundSlider;
    public Slider? UiEffectSlider;
    public float Backgroundfloat;
    public float UiEffectfloat;
    public AudioSource? BackGroundAudio;
    public AudioSource? UiEffectAudio;

    protected override void Start()
    {
        FirstPlayInt = PlayerPrefs.GetInt(FirstPlay);
        // A nonzero flag means the volumes were stored before. At 0 the other branch stores 1 for
        // both and sets the flag to -1, so later starts read the player's own values.
        if (FirstPlayInt != 0)
        {
            Backgroundfloat = PlayerPrefs.GetFloat(BackGroundPrefeb);
            UiEffectfloat = PlayerPrefs.GetFloat(UiEffectprefeb);
        }
        else
        {
            Backgroundfloat = 1f;
            UiEffectfloat = 1f;
            PlayerPrefs.SetFloat(BackGroundPrefeb, 1f);
            PlayerPrefs.SetFloat(UiEffectprefeb, 1f);
            PlayerPrefs.SetInt(FirstPlay, -1);
        }
        if (BackGroundSlider is not null) BackGroundSlider.value = Backgroundfloat;
        if (UiEffectSlider is not null) UiEffectSlider.value = UiEffectfloat;
    }

    public void SaveSoundSetting()
    {
        // Without a slider the value loaded by Start is written back, so a stored 0.4 stays 0.4.
        PlayerPrefs.SetFloat(BackGroundPrefeb, BackGroundSlider?.value ?? Backgroundfloat);
        PlayerPrefs.SetFloat(UiEffectprefeb, UiEffectSlider?.value ?? UiEffectfloat);
        // MainMenu's Start must have run by now, since it sets this instance.
        var menu = MainMenu.instance!;
        menu.BtnClick?.Play();
        menu.settingPanel?.SetActive(false);
        menu.mainMenuPanel?.SetActive(true);
    }

    public void ApplySound()
    {
        if (BackGroundAudio is not null && BackGroundSlider is not null) BackGroundAudio.volume = BackGroundSlider.value;
        if (UiEffectAudio is not null && UiEffectSlider is not null) UiEffectAudio.volume = UiEffectSlider.value;
    }
}
