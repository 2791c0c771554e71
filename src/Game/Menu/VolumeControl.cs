using SkylineHero.Engine.Core;

namespace SkylineHero.Game.Menu;

/// <summary>Marks the settings panel's volume group; the menu itself applies the volumes.</summary>
public sealed class VolumeControl : Component
{
}
