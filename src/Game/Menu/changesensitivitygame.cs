/*
 * Loads the stored camera sensitivity into a slider once, then Update runs changesensit each
 * frame, so the slider's value keeps overwriting both preference keys.
 */
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>The level's camera-sensitivity slider: starts the stored value at 1.0 when there is none, then writes the slider's value every frame.</summary>
#pragma warning disable CS8981 // the type's name is the one the scenes and the profile's owners know it by
public sealed class changesensitivitygame : Component
#pragma warning restore CS8981
{
    public const float FirstValue = 1f;

    public static changesensitivitygame? Instance;

    public Slider? sensslider;

    protected override void Start()
    {
        Instance = this;
        // The changesensitivity component seeds this same key with 0.5, so 1.0 is stored only if
        // nothing has written the key before.
        if (!Prefs.HasKey(ProfileKeys.HSenseSliderValue)) Prefs.SetFloat(ProfileKeys.HSenseSliderValue, FirstValue);
        // The slider has to show the stored value first, because changesensit overwrites that
        // value with whatever the slider shows.
        sensslider?.Value = Prefs.GetFloat(ProfileKeys.HSenseSliderValue);
    }

    protected override void Update() => changesensit();

    public void changesensit()
    {
        if (sensslider == null) return;
        Prefs.SetFloat(ProfileKeys.HSenseSliderValue, sensslider.Value);
        Prefs.SetFloat(ProfileKeys.VSenseSliderValue, sensslider.Value);
    }
}
