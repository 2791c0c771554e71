using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Scenes.Figures;

namespace SkylineHero.Game.Scenes.Level;

/// <summary>
/// Makes the fighters of the mission levels' slots. For now each slot is an inactive stand-in, "FighterSlot", showing
/// the gang's figure where the fighter will stand; it never wakes, so it sets no count or score.
/// </summary>
public static class LevelFighterSlots
{
    public const string PlaceholderName = "FighterSlot";

    public static GameObject Spawn(Scene scene, Transform group, FighterSlot slot)
    {
        var go = scene.CreateObject(PlaceholderName, group);
        go.Transform.Position = slot.Position;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0, slot.Yaw, 0);
        go.Tag = "Enemy";
        go.SetActive(false);
        FigureBuilder.Build(scene, go.Transform, StyleOf(slot.Gang), HeroFigures.FigureObjectName);
        return go;
    }

    private static FigureStyle StyleOf(string gang)
    {
        foreach (var (name, style) in FigureStyles.All)
            if (name == gang) return style;
        throw new ArgumentException($"no figure style \"{gang}\" for a fighter slot", nameof(gang));
    }
}
