using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;

namespace SkylineHero.Game.Shell;

/// <summary>Quits the game at a press of Enter or Esc, for a screen whose only way on is out.</summary>
public sealed class QuitKeys : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.KeypadEnter)) App.Quit();
    }
}
