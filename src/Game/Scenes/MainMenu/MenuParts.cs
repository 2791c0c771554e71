using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Interface;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>What the menu's panel builders share: the look, the controller, the hero shop and the sounds.</summary>
public sealed record MenuParts(LevelUi Ui, MenuManager Menu, CharacterManager Shop, GameObject Carousel, AudioSource Clicks)
{
    /// <summary>The level slider, once the level panel is built (the main menu's play button uses it).</summary>
    public SliderMenu? Slider { get; set; }

    public AudioClip? Sound(string name) => Ui.Scene.Engine.Audio.Clip(name);
}
