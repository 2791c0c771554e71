using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>
/// The level's music and sound sliders (on the pause panel): they start at the stored volumes and write them back
/// as they move, with the level's music and button sources following; the level controller applies the sound volume
/// to everything else every frame.
/// </summary>
public sealed class LevelVolumeSliders : Component
{
    public Slider? MusicSlider, SoundSlider;
    public AudioSource? Music, Buttons;

    protected override void Start()
    {
        if (MusicSlider != null)
        {
            MusicSlider.SetValueWithoutNotify(Prefs.GetFloat(ProfileKeys.MusicVolume));
            MusicSlider.OnValueChanged.AddListener(v =>
            {
                Prefs.SetFloat(ProfileKeys.MusicVolume, v);
                Music?.Volume = v;
            });
        }
        if (SoundSlider != null)
        {
            SoundSlider.SetValueWithoutNotify(Prefs.GetFloat(ProfileKeys.SoundVolume));
            SoundSlider.OnValueChanged.AddListener(v =>
            {
                Prefs.SetFloat(ProfileKeys.SoundVolume, v);
                Buttons?.Volume = v;
            });
        }
    }
}
