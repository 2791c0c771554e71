/*
 * Adds the missions' widgets to a play panel that already exists and returns the ones that level
 * objectives need as a MissionHudParts. Build makes four hidden pop-ups, then the mini-map, then
 * the level-1 lesson. The map and the lesson look up existing widgets by name or through GamePlay,
 * so the play panel's buttons have to be built first. Pop-ups, pointers and lesson cards are all
 * created inactive and wait for other components to show them.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Scenes.City;
using SkylineHero.Kit.Controls;
using SkylineHero.Kit.Markers;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Levels;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The missions' part of the play panel: the mini-map, the pop-ups of pick-up, delivery and finished courses, the
/// level-1 lesson (its pointers, its punch and kick cards) and the lesson component that runs it.
/// </summary>
public static class MissionHud
{
    /// <summary>
    /// Has to equal the name under which the play panel creates its block button: the arrows'
    /// keep-clear list and the lesson both find the button by it.
    /// </summary>
    private const string DefendButtonName = "DefendButton";

    /// <summary>Metres of the large map below the city kept for its key.</summary>
    private const float LegendRoom = 92f;

    /// <summary>The large map's key to the icons, one entry per shape.</summary>
    public static readonly (MiniMapIcon Icon, Color Color, string Name)[] Legend =
    [
        (MiniMapIcon.Mark, Fighters.MapColor, "FIGHTER"),
        (MiniMapIcon.Crown, Fighters.MapColor, "BOSS"),
        (MiniMapIcon.Chevron, StreetEnemies.ThugMapColor, "THUG"),
        (MiniMapIcon.Shield, StreetEnemies.PoliceMapColor, "POLICEMAN"),
        (MiniMapIcon.Banknote, StreetTemplates.MoneyMapColor, "CASH"),
        (MiniMapIcon.Coin, MissionArt.CoinColour, "COIN"),
        (MiniMapIcon.Plus, MissionArt.HealthColour, "HEALTH"),
        (MiniMapIcon.Heart, MissionArt.FullHealthColour, "FULL HEALTH"),
        (MiniMapIcon.Square, LevelWeapons.MapColor, "WEAPON"),
        (MiniMapIcon.Cross, MissionArt.HospitalColour, "HOSPITAL"),
        (MiniMapIcon.Dot, MissionArt.WayPointColour, "POINT"),
        (MiniMapIcon.Ring, MissionArt.RingColour, "RING"),
        (MiniMapIcon.Diamond, MissionArt.RescueColour, "CITIZEN"),
        (MiniMapIcon.Star, MissionArt.GirlColour, "GIRL"),
        (MiniMapIcon.Triangle, MissionArt.SafeColour, "SAFE SPOT"),
        (MiniMapIcon.Bag, MissionArt.CoinColour, "MONEY BAG"),
    ];

    /// <summary>The play panel's widgets that the off-screen arrows stand clear of.</summary>
    public static readonly string[] KeepClearOfArrows =
    [
        "MiniMap", "HealthUI", "TimerPanel", "FightersLeft", "CourseLeft", "PauseButton", "MapButton", "MissionButton",
        "Joystick", "PunchButton", "KickButton", "FlyButton", "RunButton", "JumpButton", DefendButtonName, "SpecialButton",
    ];

    /// <summary>
    /// Call it after gp.GamePnl has been set; without a play panel it throws instead of building a
    /// partial HUD.
    /// </summary>
    public static MissionHudParts Build(GamePlay gp, Transform camera)
    {
        var hud = gp.GamePnl ?? throw new InvalidOperationException("the play panel is built before the missions' part of it");
        var ui = new LevelUi(hud.Scene);
        var pickDes = Toast(ui, hud.Transform, "PickDes", "Carry them to the hospital: follow the red beacon");
        var droDes = Toast(ui, hud.Transform, "DroDes", "Delivered safely to the hospital!");
        var courseDone = Toast(ui, hud.Transform, "InGameDes", "Course complete!");
        var levelThreeDone = Toast(ui, hud.Transform, "InGameDesLevel3", "All points passed! Head for the green point");
        MiniMapOf(ui, hud.Transform, gp, camera);
        return new MissionHudParts(pickDes, droDes, courseDone, levelThreeDone, Lesson(ui, hud.Transform, gp));
    }

    /// <summary>
    /// All pop-ups share one place at the top of the panel, so two shown together would cover each
    /// other. HideAfter is given 4 seconds, and the caller only has to activate the panel.
    /// </summary>
    private static GameObject Toast(LevelUi ui, Transform hud, string name, string text)
    {
        var panel = ui.Factory.Panel(hud, name, LevelUi.Top, new Vector2(0, 168), new Vector2(640, 58), new Color(0.05f, 0.32f, 0.16f, 0.92f), outline: true);
        panel.GetComponent<Image>()!.CornerRadius = 16;
        ui.Factory.Label(panel.Transform, name + "Text", text, LevelUi.Middle, Vector2.Zero, new Vector2(620, 58), fontSize: 25, color: Color.White, bold: true);
        panel.AddComponent(new HideAfter { Seconds = 4f });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The node is created before the keep-clear loop runs, because that loop finds the mini-map by
    /// name like any other widget. Names that are not found are skipped silently.
    /// </summary>
    private static void MiniMapOf(LevelUi ui, Transform hud, GamePlay gp, Transform camera)
    {
        var node = ui.Factory.Node(hud, "MiniMap", LevelUi.TopRight, new Vector2(-20, 96), new Vector2(190, 190));
        var plan = DefaultCity.Plan;
        var streets = new List<(Vector2, Vector2)>();
        // Both loops include the upper bound, since a grid has one more line than it has rows or
        // columns: 3 rows need 4 lines.
        for (int z = 0; z <= plan.Rows; z++) streets.Add((plan.Node(0, z), plan.Node(plan.Columns, z)));
        for (int x = 0; x <= plan.Columns; x++) streets.Add((plan.Node(x, 0), plan.Node(x, plan.Rows)));
        // The picture of the city is drawn once in the background; until it is ready the map shows the street lines.
        MiniMapPicture? picture = null;
        // Picture asks for the city image on each call until one is ready, then keeps the result
        // in the captured variable. Players keeps empty hero slots as null, so positions match
        // gp.Index. For a city 400 m square, LargeRange is 200 + 6 + 46 = 252 and the centre moves
        // down 46, which leaves 6 m above the city and 98 m below it, 92 of them for the key.
        // Changing LegendRoom moves both values together.
        var map = node.AddComponent(new MiniMap
        {
            Players = gp.Index.Select(h => h?.Transform).ToArray(),
            Heading = camera,
            Streets = streets,
            Picture = () => picture ??= CityMapPicture.Ready(plan) is { } p
                ? new MiniMapPicture(p.Texture, new Vector2(p.Area.MinX, p.Area.MinZ), new Vector2(p.Area.MaxX, p.Area.MaxZ), CityMapPicture.Grass)
                : null,
            Places = CityMapPicture.PlacesOf(plan),
            Legend = Legend,
            Range = 170f,
            // The large map shows the whole city with its ring road just inside the frame, and below it room for the
            // key to the icons (two rows of it take about an eighth of the map).
            LargeCentre = plan.Bounds.Centre - new Vector2(0f, LegendRoom / 2f),
            LargeRange = MathF.Max(plan.Bounds.Width, plan.Bounds.Depth) / 2f + 6f + LegendRoom / 2f,
        });
        // The off-screen arrows keep off the play panel's widgets, the map first among them.
        if (gp.GetComponent<OffScreenIndicator>() is { } overlay)
            foreach (var name in KeepClearOfArrows)
                if (hud.FindDeep(name)?.GameObject.GetComponent<RectTransform>() is { } widget) overlay.KeepClear.Add(widget);

        // The map button is optional; without it the map is built but gets neither the click nor
        // the shortcut from here.
        if (gp.Map?.GetComponent<Button>() is { } mapButton)
        {
            mapButton.OnClick.AddListener(map.Toggle);
            // M is only a default and does not replace a shortcut the button already has.
            if (mapButton.Shortcut == Engine.Input.Key.None) mapButton.Shortcut = Engine.Input.Key.M;
        }
    }

    /// <summary>
    /// The node's longer side, 76, lies along the arrow: upright for up and down, lying for left
    /// and right.
    /// </summary>
    private static GameObject Pointer(LevelUi ui, Transform hud, string name, Vector2 anchor, Vector2 position, Vector2 direction)
    {
        var size = direction.Y != 0 ? new Vector2(70, 76) : new Vector2(76, 70);
        var node = ui.Factory.Node(hud, name, anchor, position, size);
        node.AddComponent(new PointerArrow { Direction = direction, Color = LevelUi.Gold });
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Builds the lesson component first and its cards afterwards, because the card buttons are
    /// bound to the component's methods; the finished cards are then assigned back to it.
    /// </summary>
    private static ForLevelOne Lesson(LevelUi ui, Transform hud, GamePlay gp)
    {
        var f = ui.Factory;
        // The Y axis of the interface grows downwards, so down is positive and up negative.
        var down = new Vector2(0, 1);
        var right = new Vector2(1, 0);
        var up = new Vector2(0, -1);

        // The pointers stand beside the controls they point at (the layout of the play panel's buttons).
        var joystickAni = Pointer(ui, hud, "JoystickPointer", LevelUi.BottomLeft, new Vector2(145, -306), down);
        var runAni = Pointer(ui, hud, "RunPointer", LevelUi.BottomRight, new Vector2(-193, -265), down);
        var punchAni = Pointer(ui, hud, "PunchPointer", LevelUi.BottomRight, new Vector2(-69, -176), down);
        var kickAni = Pointer(ui, hud, "KickPointer", LevelUi.BottomRight, new Vector2(-304, -61), right);
        // Unlike the other pointers at the right edge, this one points up, so it belongs below its
        // button.
        var flyAni = Pointer(ui, hud, "FlyPointer", LevelUi.BottomRight, new Vector2(-69, -120), up);

        // Parent of both cards, the help button and LessonButtons, so one switch hides or shows
        // the whole lesson layer.
        var tutorial = f.Fill(hud, "Level1Lesson");
        // The block lesson runs on the play panel's own BLOCK button, which every level shows.
        var block = hud.FindDeep(DefendButtonName)?.GameObject
            ?? throw new InvalidOperationException($"the play panel's {DefendButtonName} is built before the lesson");

        // The lesson component sits on its own zero-sized node beside the tutorial layer, not
        // inside it, so it stays active while that layer is switched off.
        var lessonObject = f.Node(hud, "LevelOneLesson", LevelUi.TopLeft, Vector2.Zero, Vector2.Zero);
        // Two fields take references their names do not suggest: levleonecheck gets
        // gp.tutorialPanel and levelThreeCheck gets gp.flyDes.
        var lesson = lessonObject.AddComponent(new ForLevelOne
        {
            Punch = gp.Punch,
            Kick = gp.Kick,
            Fly = gp.Fly,
            GameController = gp.GameObject,
            Tutorial = tutorial,
            RunObj = gp.Run,
            joystick = gp.Joysticks,
            kickani = kickAni,
            flyAni = flyAni,
            runAni = runAni,
            joustickAni = joystickAni,
            punchAni = punchAni,
            levleonecheck = gp.tutorialPanel,
            levelThreeCheck = gp.flyDes,
        });

        var (kickCard, _) = ui.CardWithTitle(tutorial.Transform, "KickTut", LevelUi.Middle, new Vector2(0, -30), new Vector2(560, 300), "KICK");
        const string kickTouch = "Kick with the KICK button: it hits harder than a punch. When they strike back, hold BLOCK.";
        // The label starts with the touch wording, and DeviceText receives the same constant, so
        // the two cannot drift apart. The braces in Keys are literal text passed on to DeviceText,
        // not C# interpolation; do not add a dollar sign.
        ui.Body(kickCard.Transform, "KickTutText", kickTouch, new Vector2(0, 80), new Vector2(510, 120), fontSize: 25).GameObject.AddComponent(new DeviceText
        {
            Keys = "Kick with {Kick}: it hits harder than a punch. When they strike back, hold {Defend} to block.",
            Touch = kickTouch,
        });
        // Both cards' OK buttons call lesson.OKother, so a change to that method affects the kick
        // card and the punch card alike.
        ui.Button(kickCard.Transform, "KickTutOk", "OK", LevelUi.Bottom, new Vector2(-130, -22), new Vector2(200, 60), lesson.OKother, LevelUi.Go, 26);
        ui.Button(kickCard.Transform, "KickTutBlock", "HOW TO BLOCK", LevelUi.Bottom, new Vector2(120, -22), new Vector2(230, 60), lesson.ForShield, LevelUi.Blue, 22);
        // The card is hidden on its own, besides the layer around it, so activating the tutorial
        // does not bring it up.
        kickCard.SetActive(false);
        lesson.kicktut = kickCard;

        // Same frame and position as the kick card, so only one of them should be visible at a
        // time.
        var (punchCard, _) = ui.CardWithTitle(tutorial.Transform, "PunchTut", LevelUi.Middle, new Vector2(0, -30), new Vector2(560, 300), "FIGHTING");
        const string punchTouch = "PUNCH twice to learn the kick, KICK to call the gang out. BLOCK holds off their blows.";
        ui.Body(punchCard.Transform, "PunchTutText", punchTouch, new Vector2(0, 80), new Vector2(510, 120), fontSize: 25).GameObject.AddComponent(new DeviceText
        {
            Keys = "Punch ({Punch}) twice to learn the kick, kick ({Kick}) to call the gang out. Holding {Defend} blocks their blows.",
            Touch = punchTouch,
        });
        ui.Button(punchCard.Transform, "PunchTutOk", "OK", LevelUi.Bottom, new Vector2(0, -22), new Vector2(200, 60), lesson.OKother, LevelUi.Go, 26);
        punchCard.SetActive(false);
        lesson.punchtut = punchCard;

        // Belongs to the tutorial layer and not to a card, so it is visible whenever that layer
        // is, even with both cards closed.
        ui.Button(tutorial.Transform, "LessonHelpButton", "?", LevelUi.Top, new Vector2(365, 100), new Vector2(52, 52), lesson.OK11, LevelUi.Gold, 30);
        // Receives the play panel's real punch, kick and block buttons, not copies, so the lesson
        // works on the controls used in play.
        tutorial.AddComponent(new LessonButtons { Lesson = lesson, Punch = gp.Punch, Kick = gp.Kick, Block = block });
        // After this the layer and each card are inactive separately: showing a card takes both
        // the layer and that card.
        tutorial.SetActive(false);
        return lesson;
    }
}
