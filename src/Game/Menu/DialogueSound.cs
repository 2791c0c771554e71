using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Menu;

/// <summary>On a dialogue: plays its sound (a coin or a jingle) on the menu's click source each time the dialogue shows.</summary>
public sealed class DialogueSound : Component
{
    public AudioSource? Source;
    public AudioClip? Clip;

    protected override void OnEnable() => Source?.PlayOneShot(Clip);
}
