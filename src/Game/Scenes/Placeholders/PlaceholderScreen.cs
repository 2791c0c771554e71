/*
 * Fills a scene in one call: a main camera, a dusk sky, then a canvas with a backdrop, two lines
 * of text and a button that runs the caller's onClick. The splash and menu placeholders both build
 * through it and differ only in the texts, the button's name and the click action they pass.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Scenes.Placeholders;

/// <summary>A plain screen for the scenes that are not built yet: a backdrop, a title, a line of text and one button.</summary>
internal static class PlaceholderScreen
{
    public static void Build(Scene scene, string title, string subtitle, string buttonName, string buttonLabel, Action onClick)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainTag;
        cam.AddComponent<Camera>();
        scene.CreateObject("Sky").AddComponent(new SceneLighting { Settings = LightingSettings.Dusk });

        var ui = new UiFactory(scene);
        var canvas = ui.Canvas(scene.Name + "Canvas");
        var back = ui.Fill(canvas.Transform, "Backdrop");
        back.AddComponent(new Image { Color = new Color(0.04f, 0.06f, 0.13f, 1f) });
        // All three elements are anchored at the centre and y grows downwards, so -110, -30 and 80
        // stack title, text and button from top to bottom.
        ui.Label(canvas.Transform, "Title", title, new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(900, 90),
            fontSize: 72, color: ui.Style.TitleColor, bold: true);
        ui.Label(canvas.Transform, "Subtitle", subtitle, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(900, 40), fontSize: 28);
        ui.Button(canvas.Transform, buttonName, buttonLabel, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(280, 72), onClick, fontSize: 32);
    }
}
