/*
 * Carries the volumes between profile, sliders and audio sources. StartVolumes must run before the
 * first StepVolumes, which writes the slider values to the profile every frame and would otherwise
 * overwrite the stored volumes.
 */
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

// The volume rules of the menu: music follows only its own slider, everything else the sound slider through the listener volume.
public sealed partial class MenuManager
{
    private void StartVolumes()
    {
        if (MusicAudioSource != null) MusicAudioSource.IgnoreListenerVolume = true;
        if (MusicSlider != null)
        {
            // A profile with no stored volume starts at full, 1.
            MusicSlider.Value = Prefs.GetFloat(ProfileKeys.MusicVolume, 1f);
            if (MusicAudioSource != null) MusicAudioSource.Volume = MusicSlider.Value;
        }
        if (soundSlider != null)
        {
            soundSlider.Value = Prefs.GetFloat(ProfileKeys.SoundVolume, 1f);
            if (SoundAudioSource != null) SoundAudioSource.Volume = soundSlider.Value;
        }
    }

    private void StepVolumes()
    {
        // Read before the slider is stored below, so a moved sound slider reaches the listener one
        // frame later.
        Audio.ListenerVolume = Prefs.GetFloat(ProfileKeys.SoundVolume);
        if (MusicSlider != null)
        {
            Prefs.SetFloat(ProfileKeys.MusicVolume, MusicSlider.Value);
            if (MusicAudioSource != null) MusicAudioSource.Volume = MusicSlider.Value;
        }
        if (soundSlider != null)
        {
            Prefs.SetFloat(ProfileKeys.SoundVolume, soundSlider.Value);
            if (SoundAudioSource != null) SoundAudioSource.Volume = soundSlider.Value;
        }
    }
}
