using System.Numerics;
using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Combat.Input;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Tests.Kit.Controls;

/// <summary>
/// A headless level HUD at the reference size (one canvas unit per pixel): bindings, the combat input manager,
/// a fighter that records its events, the standard on-screen controls, and one plain panel to click on.
/// </summary>
public sealed class ControlsWorld : IDisposable
{
    /// <summary>A point over nothing: left of the track pad, above the stick.</summary>
    public static readonly Vector2 OpenWorld = new(300, 300);

    /// <summary>A point over the track pad and no button.</summary>
    public static readonly Vector2 OverTrackPad = new(800, 300);

    private ControlsWorld(HeadlessHost host, InputBindings bindings, InputManager manager, FighterProbe fighter, CombatTouchHud hud)
    {
        Host = host;
        Bindings = bindings;
        Manager = manager;
        Fighter = fighter;
        Hud = hud;
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public InputState Input => Engine.Input;
    public VirtualInput Virtual => Host.Input;
    public InputBindings Bindings { get; }
    public InputManager Manager { get; }
    public FighterProbe Fighter { get; }
    public CombatTouchHud Hud { get; }

    public static ControlsWorld Create()
    {
        var host = new HeadlessHost();
        InputBindings? bindings = null;
        InputManager? manager = null;
        FighterProbe? fighter = null;
        CombatTouchHud? hud = null;
        host.Engine.Scenes.Register("Level", scene =>
        {
            bindings = scene.CreateObject("Bindings").AddComponent<InputBindings>();
            manager = scene.CreateObject("InputManager").AddComponent<InputManager>();
            fighter = scene.CreateObject("Hero").AddComponent<FighterProbe>();
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            hud = CombatTouchHud.Build(scene, canvas.Transform);
            var panel = scene.CreateObject("Panel", canvas.Transform);
            panel.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(200, 60));
            panel.AddComponent<Image>();
        });
        host.Engine.Scenes.LoadScene("Level");
        host.Step(2); // the load applies at the end of the first frame; the second lays the widgets out
        return new ControlsWorld(host, bindings!, manager!, fighter!, hud!);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public Vector2 CentreOf(string widget) =>
        Engine.Ui.FindWidget(widget)?.Center ?? throw new InvalidOperationException($"{widget} is not shown");

    /// <summary>Moves the mouse to a point and presses the button there, for one frame.</summary>
    public void MouseDown(Vector2 at, MouseButton button = MouseButton.Left)
    {
        Virtual.Pointer = at;
        Virtual.PressMouse(button);
        Step();
    }

    public void MouseUp(MouseButton button = MouseButton.Left)
    {
        Virtual.ReleaseMouse(button);
        Step();
    }

    public void MouseTo(Vector2 at)
    {
        Virtual.Pointer = at;
        Step();
    }

    public void TouchDown(int id, Vector2 at)
    {
        Virtual.SetTouch(id, at);
        Step();
    }

    public void TouchUp(int id)
    {
        Virtual.ReleaseTouch(id);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
