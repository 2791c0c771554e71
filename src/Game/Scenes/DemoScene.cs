/*
 * Lays out the demo's panel with its title, button, slider and labels, then hands over to
 * DemoWorld for the 3D objects. One DemoController ties both halves together: it receives the
 * button and slider events and holds the labels it has to update. Build makes it first because the
 * widgets and DemoWorld.Build are wired to it.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Demo;

namespace SkylineHero.Game.Scenes;

/// <summary>A small scene that shows the engine at work: a lit ground, boxes, a sphere, fog and a panel.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var controller = scene.CreateObject("Demo").AddComponent<DemoController>();
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("DemoCanvas");
        var panel = ui.Panel(canvas.Transform, "DemoPanel", new Vector2(0, 0), new Vector2(24, 24), new Vector2(420, 300));
        ui.Label(panel.Transform, "DemoTitle", "Skyline Hero", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(380, 56),
            fontSize: ui.Style.TitleSize, color: ui.Style.TitleColor, bold: true);
        var button = ui.Button(panel.Transform, "DemoButton", "Press me", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(220, 56), controller.OnButton);
        controller.ClickLabel = ui.Label(panel.Transform, "DemoClicks", "Not pressed yet", new Vector2(0.5f, 0), new Vector2(0, 152), new Vector2(380, 32));
        var slider = ui.Slider(panel.Transform, "DemoSlider", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(340, 36), value: 0.25f);
        slider.OnValueChanged.AddListener(controller.OnSlider);
        controller.SliderLabel = ui.Label(panel.Transform, "DemoSliderLabel", "Spin speed 25%", new Vector2(0.5f, 0), new Vector2(0, 244), new Vector2(380, 32));
        // The listener was added after the slider got its 0.25, so that value is passed on by hand
        // here. SliderLabel is assigned first so that it is in place for this call.
        controller.OnSlider(slider.Value);
        controller.FpsLabel = ui.Label(canvas.Transform, "DemoFps", "", new Vector2(1, 0), new Vector2(-16, 12), new Vector2(160, 32), align: TextAnchor.MiddleRight);
        _ = button;
        DemoWorld.Build(scene, controller);
    }
}
