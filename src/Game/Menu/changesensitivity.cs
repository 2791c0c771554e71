/*
 * Keeps a slider and the stored camera sensitivity in step: Start puts the stored number on the
 * slider, and changesensit copies the slider back to both preference keys.
 */
using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>The menu's camera-sensitivity slider: starts the stored value at 0.5 when there is none; the slider's change handler writes it.</summary>
#pragma warning disable CS8981 // the type's name is the one the scenes and the profile's owners know it by
public sealed class changesensitivity : Component
#pragma warning restore CS8981
{
    public const float FirstValue = 0.5f;

    public static changesensitivity? Instance;

    public Slider? sensslider;

    protected override void Start()
    {
        Instance = this;
        // The test is for the key, not the number, so a stored 0 is kept.
        if (!Prefs.HasKey(ProfileKeys.HSenseSliderValue)) Prefs.SetFloat(ProfileKeys.HSenseSliderValue, FirstValue);
        float value = Prefs.GetFloat(ProfileKeys.HSenseSliderValue);
        Log.Info(value.ToString(CultureInfo.InvariantCulture));
        sensslider?.Value = value;
    }

    public void changesensit()
    {
        // Without a slider both keys keep their values; with one at 0.7, each becomes 0.7.
        if (sensslider == null) return;
        Prefs.SetFloat(ProfileKeys.HSenseSliderValue, sensslider.Value);
        Prefs.SetFloat(ProfileKeys.VSenseSliderValue, sensslider.Value);
    }
}
