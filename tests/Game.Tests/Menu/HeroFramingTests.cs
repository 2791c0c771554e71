/*
 * Opens the menu's hero view or the gallery at a given window size and measures where the selected
 * hero lands on the screen. The hero's mesh bounds are projected through the main camera into a
 * screen rectangle, which is then compared with the rectangles of the widgets around it. Each row
 * names those widgets, so a changed camera, model or layout that makes them overlap fails here.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Rendering;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Scenes.Figures;
using Xunit.Abstractions;

namespace SkylineHero.Tests.Game.Menu;

/// <summary>The hero shown large in the shop and the gallery, clear of their panels and buttons, in a wide and a squarer window.</summary>
public class HeroFramingTests(ITestOutputHelper output)
{
    // The scene, the button that opens the hero's view, the selected hero, the window, and the widgets the hero must stand
    // between (left, right), below and above.
    public static TheoryData<string, string, int, int, int, string, string, string, string> Views() => new()
    {
        { "Menu", "PlayButton", 0, 1280, 720, "TurnLeftButton", "TurnRightButton", "TitleBar", "SwipeHint" },
        { "Menu", "PlayButton", 3, 1280, 720, "TurnLeftButton", "TurnRightButton", "TitleBar", "SwipeHint" },
        { "Menu", "PlayButton", 1, 800, 600, "TurnLeftButton", "TurnRightButton", "TitleBar", "SwipeHint" },
        { "Gallery", "", 1, 1280, 720, "PreviousHeroButton", "NextHeroButton", "TitleBar", "" },
        { "Gallery", "", 4, 1280, 720, "PreviousHeroButton", "NextHeroButton", "TitleBar", "" },
        { "Gallery", "", 0, 800, 600, "PreviousHeroButton", "NextHeroButton", "TitleBar", "" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_hero_fills_most_of_the_height_between_the_widgets_beside_it(string scene, string open, int hero, int width, int height, string left, string right, string above, string below)
    {
        using var run = MenuRun.Open(scene, MenuRun.Returning(hero: hero));
        (run.Host.Engine.ScreenWidth, run.Host.Engine.ScreenHeight) = (width, height);
        // The menu shows the hero only after a button is clicked; the gallery rows pass an empty
        // name because it opens on the hero.
        if (open != "") run.Click(open);
        // Long enough for the turntable to ease round to the selected hero.
        run.Step(240);
        var engine = run.Host.Engine;
        var camera = engine.FindObjectsByType<Camera>().Single(c => c.GameObject.Tag == Camera.MainTag);
        var figures = engine.FindObjectsByType<Figure>();
        var eye = camera.Transform.Position;
        // The figure nearest the camera counts as the one in front. Its style must match the
        // selected hero, which also proves that the turntable had finished turning before the
        // measuring starts.
        var figure = figures.MinBy(f => Vector3.Distance(f.Transform.Position, eye))!;
        Assert.Equal(figure.Style, FigureStyles.Heroes[hero]);

        var mesh = figure.Body.Lods[0].Mesh;
        var world = figure.Transform.LocalToWorld;
        // The limits start inverted, so the first corner replaces all four.
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        // The three low bits of k choose minimum or maximum for X, Y and Z, which gives all eight
        // corners: k = 5 takes maximum X, minimum Y and maximum Z. All are needed, since after
        // rotation and perspective any of them can be the outermost.
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (k & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (k & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var at = camera.WorldToScreen(Vector3.Transform(corner, world));
            // A corner without a screen position fails the test instead of dropping out of the
            // rectangle unnoticed.
            Assert.NotNull(at);
            (x0, x1, y0, y1) = (MathF.Min(x0, at.Value.X), MathF.Max(x1, at.Value.X), MathF.Min(y0, at.Value.Y), MathF.Max(y1, at.Value.Y));
        }
        Rect RectOf(string name) => engine.FindObject(name)!.GetComponent<RectTransform>()!.ScreenRect;

        output.WriteLine($"{scene}, hero {hero}: x {x0:0}–{x1:0}, y {y0:0}–{y1:0} of {width}×{height}");
        // In a window 720 high the hero must be about 418 to 576 pixels tall; in one 600 high, 348
        // to 480.
        Assert.InRange((y1 - y0) / height, 0.58f, 0.8f);
        Assert.True(x0 > RectOf(left).XMax && x1 < RectOf(right).X, $"the hero spans x {x0:0}–{x1:0}, between {RectOf(left).XMax:0} and {RectOf(right).X:0}");
        // Screen Y grows downwards, so y0 is the top of the hero and must lie past the lower edge
        // of the widget above.
        Assert.True(y0 > RectOf(above).YMax, $"the hero's top at y {y0:0} is under {above}, which ends at {RectOf(above).YMax:0}");
        // Without a widget below, the bottom edge of the window is the limit.
        float floor = below == "" ? height : RectOf(below).Y;
        Assert.True(y1 < floor, $"the hero's feet at y {y1:0} are below {floor:0}");
    }
}
