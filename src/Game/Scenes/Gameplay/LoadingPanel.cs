/*
 * Builds the loading cover as a tree under the given canvas: a full-screen backdrop, a band, and a
 * content layer holding title, bar and tip. The root also gets a Loading component and is handed
 * over through gp.LoadingPnl, the reference by which other code reaches it.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Shell;
using SkylineHero.Game.Interface;

namespace SkylineHero.Game.Scenes.Gameplay;

/// <summary>The loading screen shown while the next scene loads: it covers everything and catches the pointer.</summary>
public static class LoadingPanel
{
    public static void Build(LevelUi ui, Transform canvas, GamePlay gp)
    {
        var f = ui.Factory;
        var root = f.Fill(canvas, "LoadingPnl");
        root.AddComponent(new Image { Color = new Color(0.03f, 0.05f, 0.1f, 1f) });
        var band = f.Node(root.Transform, "LoadingBand", LevelUi.Middle, new Vector2(0, -40), new Vector2(1280, 200));
        band.AddComponent(new Image { Color = new Color(0.09f, 0.15f, 0.3f, 1f) });
        // The title, bar and tip share what the medium rectangle shown with this panel leaves of the screen.
        var content = f.Fill(root.Transform, "LoadingContent");
        // The dodge sits on the content layer alone, so the backdrop and band, which hang from the
        // root, stay put when the text and bar move.
        content.AddComponent(new ClearOfAdverts { Dodge = AdvertDodge.Beside, Probe = ui.Strip(content.Transform, "LoadingRows", 200, 0) });
        f.Label(content.Transform, "LoadingTitle", "SKYLINE HERO", LevelUi.Middle, new Vector2(0, -70), new Vector2(640, 80), fontSize: 64, color: LevelUi.Gold, bold: true);
        f.Label(content.Transform, "LoadingText", "LOADING...", LevelUi.Middle, new Vector2(0, 6), new Vector2(400, 40), fontSize: 28, color: Color.White, bold: true);
        var track = f.Node(content.Transform, "LoadingTrack", LevelUi.Middle, new Vector2(0, 110), new Vector2(520, 18));
        track.AddComponent(new Image { Color = new Color(1, 1, 1, 0.12f), CornerRadius = 9 });
        // The fill has the track's own width, so FillAmount is directly the share of the track
        // covered: 0.7 of 520 is 364 units.
        var fill = f.Node(track.Transform, "LoadingFill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(520, 18));
        fill.AddComponent(new Image { Color = Color.Hex("#3fb4ff"), CornerRadius = 9, FillAmount = 0.7f });
        f.Label(content.Transform, "LoadingTip", "Tip: the timer keeps running while you explore. Stay on mission!", LevelUi.Bottom, new Vector2(0, -40), new Vector2(640, 60),
            fontSize: 22, color: LevelUi.Soft);
        root.AddComponent<Loading>();
        // The panel starts hidden, and only once its whole tree is attached.
        root.SetActive(false);
        gp.LoadingPnl = root;
    }
}
