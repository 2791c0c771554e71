/*
 * Sets up the boss conversations: one trigger zone with a figure in it for each boss post in the
 * street cast, and a single panel that the zones share. Build makes the panel first, hidden,
 * because Zone hands it and its text to each BossScript. The OK button comes last, and its handler
 * walks the list of zones to tell the active one that the conversation has moved on.
 */
using System.Numerics;
using SkylineHero.Engine.Animation;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Game.Scenes.Figures;
using SkylineHero.Game.Interface;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The boss of levels 19 to 21 in his conversation zone, and the conversation panel his greeting is typed into. The
/// panel's OK counts the advance, closes the panel and brings the on-screen controls back: the zone switches itself
/// off as the hero enters it, so no leaving of it would.
/// </summary>
public static class StreetBoss
{
    public const string ZoneName = "BossZone", BossName = "Boss", PanelName = "ConvoPanel";
    public const string TextName = "ConversationText", OkButtonName = "ConvoOkButton";

    /// <summary>The zone's size: the hero is greeted a few steps before he reaches the boss.</summary>
    public static readonly Vector3 ZoneSize = new(8f, 4f, 8f);

    public static IReadOnlyList<BossScript> Build(Scene scene, GamePlay gp, CityInfo city, Transform canvas)
    {
        var ui = new LevelUi(scene);
        var (panel, _) = ui.CardWithTitle(canvas, PanelName, LevelUi.Bottom, new Vector2(0, -36), new Vector2(760, 210), "GANGSTER BOSS", LevelUi.Danger);
        var text = ui.Body(panel.Transform, TextName, "", new Vector2(0, 80), new Vector2(700, 56), fontSize: 34);
        panel.SetActive(false);
        // Stays null when there is no game panel or no child of that name; the OK handler then has
        // no controls to bring back.
        var controls = gp.GamePnl?.Transform.Find(LevelHud.TouchControlsName)?.GameObject;

        var zones = new List<BossScript>();
        foreach (var post in StreetCast.Posts.Where(p => p.Role == StreetRole.Boss))
        {
            // The level groups must exist before this runs, since each zone hangs under its own
            // level's group and is active only while that group is.
            var group = gp.LevelGroup(post.Level) ?? throw new InvalidOperationException($"{post}: the level has no group");
            zones.Add(Zone(scene, group.Transform, city, post, controls, panel, text));
        }

        ui.Button(panel.Transform, OkButtonName, "OK", LevelUi.BottomRight, new Vector2(-22, -18), new Vector2(150, 60), () =>
        {
            gp.ButtonSoundGamePlay();
            foreach (var zone in zones)
                if (zone.GameObject.ActiveInHierarchy) zone.ConvoersationWithBoss();
            panel.SetActive(false);
            controls?.SetActive(true);
        }, LevelUi.Go, 28).Shortcut = Engine.Input.Key.Enter;
        return zones;
    }

    private static BossScript Zone(Scene scene, Transform group, CityInfo city, StreetPost post, GameObject? controls, GameObject panel, Text text)
    {
        // Place throws for a badly placed post but checks no spawn distance for a boss. The box
        // reaches 4 units towards the spawn, so the level 19 post, 9 ahead, leaves 5 units before
        // the hero enters; a post nearer than 4 would start him inside.
        var (at, yaw) = StreetCast.Place(city, post);
        var zone = scene.CreateObject(ZoneName, group);
        zone.Layer = GameLayers.Trigger;
        zone.Transform.Position = at;
        zone.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        // Raising the centre by half the height makes the box span 0 to 4 above the ground.
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = ZoneSize, Center = new Vector3(0f, ZoneSize.Y * 0.5f, 0f) });
        var source = zone.AddComponent(new AudioSource { Group = AudioGroup.Interface });

        // As a child of the zone, the boss takes on its position and yaw, and so faces the spawn.
        var boss = scene.CreateObject(BossName, zone.Transform);
        FigureBuilder.Build(scene, boss.Transform, FigureStyles.Boss, StreetEnemies.FigureName);
        boss.AddComponent(new Animator { Controller = StreetAnimators.Boss });
        boss.AddComponent(new CapsuleCollider { Center = new Vector3(0f, 0.95f, 0f), Radius = 0.45f, Height = 1.9f });

        return zone.AddComponent(new BossScript
        {
            controlsLayer = controls,
            conversationText = text,
            convoPanel = panel,
            audioSource = source,
            typingSound = scene.Engine.Audio.Clip(SoundNames.TypingTick),
        });
    }
}
