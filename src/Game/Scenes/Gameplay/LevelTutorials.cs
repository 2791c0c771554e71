using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Interface;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>
/// The hints and pop-ups of the level-1 and level-3 lessons: the level-1 hint bar and task card, the welcome
/// pop-up of level 1, and the flight pop-up and hint bar of level 3.
/// </summary>
public static class LevelTutorials
{
    public static void Build(LevelUi ui, Transform hud, GamePlay gp)
    {
        var f = ui.Factory;

        var hint = HintBar(ui, hud, "TutorialHint", "Follow the glowing point to start the lesson");
        gp.tutorialPanel = hint.Bar;
        gp.MainTextTut = hint.Text;

        var tasks = f.Panel(hud, "InstructionLevel1", LevelUi.TopLeft, new Vector2(20, 170), new Vector2(330, 170), LevelUi.Chip);
        f.Label(tasks.Transform, "InstructionLevel1Title", "YOUR TASKS", LevelUi.Top, new Vector2(0, 8), new Vector2(300, 30), fontSize: 22, color: LevelUi.Gold, bold: true);
        string[] lines = ["1   Move with the joystick", "2   Run to the glowing points", "3   Punch and kick the gang"];
        for (int i = 0; i < lines.Length; i++)
            f.Label(tasks.Transform, "InstructionLevel1Line" + (i + 1), lines[i], LevelUi.TopLeft, new Vector2(18, 46 + i * 38), new Vector2(300, 34),
                fontSize: 21, color: Color.White, align: TextAnchor.MiddleLeft);
        tasks.Transform.FindDeep("InstructionLevel1Line1")!.GameObject.AddComponent(new DeviceText
        {
            Keys = "1   Move with {MoveUp} {MoveLeft} {MoveDown} {MoveRight}",
            Pad = "1   Move with the left stick",
            Touch = lines[0],
        });
        tasks.SetActive(false);
        gp.instructionforlevel1 = tasks;

        var welcome = f.Fill(hud, "MainTutorial");
        welcome.AddComponent(new Image { Color = LevelUi.Backdrop });
        var (des1, _) = ui.CardWithTitle(welcome.Transform, "Des1", LevelUi.Middle, Vector2.Zero, new Vector2(620, 330), "WELCOME, CAPTAIN");
        ui.Body(des1.Transform, "Des1Text", "The city needs you. Learn to move, run and fight, then take down the two gang members waiting at the end of the street.",
            new Vector2(0, 86), new Vector2(560, 130));
        ui.Button(des1.Transform, "Ok1Button", "OK", LevelUi.Bottom, new Vector2(0, -22), new Vector2(200, 62), gp.Ok1, LevelUi.Go, 28);
        welcome.SetActive(false);
        gp.MainTutorialObj = welcome;
        gp.Des1 = des1;

        var fly = f.Fill(hud, "FlyDes");
        var (des2, _) = ui.CardWithTitle(fly.Transform, "Des2", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(600, 300), "LEARN TO FLY");
        const string flyTouch = "Tap FLY to take off, steer with the joystick and pass through every point over the city.";
        ui.Body(des2.Transform, "Des2Text", flyTouch, new Vector2(0, 86), new Vector2(540, 110)).GameObject.AddComponent(new DeviceText
        {
            Keys = "Press {Fly} to take off and hold {MoveUp} to fly where the camera looks (right mouse button to turn it). Pass every point.",
            Pad = "Press {Fly} to take off and push the left stick to fly where the camera looks (right stick to turn it). Pass every point.",
            Touch = flyTouch,
        });
        ui.Button(des2.Transform, "Ok2Button", "GOT IT", LevelUi.Bottom, new Vector2(0, -22), new Vector2(200, 62), gp.Ok2, LevelUi.Go, 28);
        var flyHint = HintBar(ui, fly.Transform, "FlyHint", "Use this button to fly ");
        flyHint.Bar.SetActive(true);
        gp.MainTextTutForLevelThree = flyHint.Text;
        fly.SetActive(false);
        gp.flyDes = fly;
        gp.Des2 = des2;
    }

    private static (GameObject Bar, Text Text) HintBar(LevelUi ui, Transform parent, string name, string text)
    {
        // Low in the middle, between the stick and the buttons, like a subtitle: at the top it would hide the time left or
        // the hero's head, which the lessons' close camera puts just under it; the bottom edge is left to the arrows
        // that point at what is off screen.
        var bar = ui.Factory.Panel(parent, name, LevelUi.Bottom, new Vector2(0, -80), new Vector2(480, 52), new Color(0.98f, 0.8f, 0.15f, 0.95f), outline: false);
        bar.GetComponent<Image>()!.CornerRadius = 26;
        var label = ui.Factory.Label(bar.Transform, name + "Text", text, LevelUi.Middle, Vector2.Zero, new Vector2(466, 52),
            fontSize: 21, color: new Color(0.1f, 0.08f, 0.02f), bold: true);
        return (bar, label);
    }
}
