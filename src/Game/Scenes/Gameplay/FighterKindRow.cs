using SkylineHero.Game.Levels;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Kit.Markers;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// What makes a fighter of <paramref name="Kind"/>: its hit points, its figure's look, and <paramref name="Tune"/>,
/// which sets its attacks and fighting tuning on a new fighter AI. The body and the map mark default to a gang member's.
/// </summary>
public sealed record FighterKindRow(FighterKind Kind, int HitPoints, FigureStyle Style, Action<EnemyAIN> Tune)
{
    public float Height { get; init; } = 1.85f;
    public float Radius { get; init; } = 0.4f;
    public float Mass { get; init; } = 70f;
    public MiniMapIcon Icon { get; init; } = MiniMapIcon.Mark;
    public float IconSize { get; init; } = 13f;

    /// <summary>The sound names of the kind's voice: its cry when hurt and its death cry.</summary>
    public string Cry { get; init; } = "CryRed";
    public string DeathCry { get; init; } = "DeathCryRed";
}
