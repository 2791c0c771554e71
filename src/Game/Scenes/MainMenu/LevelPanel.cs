/*
 * Builds the mission selection panel and connects its parts. Build creates a separate logic object
 * holding the LevelSelection gate and the SliderMenu, then fills a masked row with one slide per
 * catalogue level and gives both components the objects they work on. Arrows, scrollbar and
 * dragging all act on that one slider, while slides call the gate. Briefing adds the card that
 * starts the level in focus. The slider is also stored in the MenuParts, where the main menu's
 * play button finds it.
 */
using System.Globalization;
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Menu;
using SkylineHero.Kit.Widgets;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Interface;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>
/// The level selection: a row of the 24 level pictures (three in view, the middle one grown), lock markers, the
/// preview behind the row, arrows and a scrollbar, and the briefing of the level in focus with its play button.
/// </summary>
public static class LevelPanel
{
    /// <summary>
    /// The margin counts on both sides of a slide, so one slide takes 300 + 2 * 30 = 360 units of
    /// the row.
    /// </summary>
    public const float SlideWidth = 300f, SlideHeight = 190f, SlideMargin = 30f;

    public static GameObject Build(MenuParts p, Transform canvas)
    {
        var ui = p.Ui;
        var f = ui.Factory;
        var m = p.Menu;
        var root = MenuWidgets.Panel(ui, canvas, "LevelPnl", opaque: true);
        root.AddComponent(new CharacterPanelOff { Characters = p.Carousel });
        // The slider and the gate live on an object that is always active, so they start with the menu: the main menu's
        // play button sets the slider's target before the panel is first shown.
        var logic = ui.Scene.CreateObject("LevelSelection");
        var gate = logic.AddComponent(new LevelSelection());

        // Full-panel pictures of which only level 1 starts active; the gate gets each one by level
        // number. LevelArt.For throws beyond the catalogue, so PreviewCount must not exceed its
        // count.
        for (int level = 1; level <= LevelSelection.PreviewCount; level++)
        {
            var preview = f.Fill(root.Transform, "Image" + level);
            preview.AddComponent(new Image { Texture = LevelArt.For(level), Color = new Color(1, 1, 1, 0.5f) });
            preview.SetActive(level == 1);
            gate.SetPreview(level, preview);
        }
        // Added after the previews and before the title and row, so that it darkens only the
        // pictures.
        f.Fill(root.Transform, "PreviewShade").AddComponent(new Image { Color = new Color(0.02f, 0.03f, 0.09f, 0.55f) });
        MenuWidgets.TitleBar(ui, root.Transform, "SELECT MISSION", m.Back);

        var slider = logic.AddComponent(new SliderMenu { Element_Width = SlideWidth, Element_Height = SlideHeight, Element_Margin = SlideMargin, MenuManagerScript = m });
        // The main menu's play button reads this when clicked; until it is set, that click does
        // nothing.
        p.Slider = slider;
        // Three slides of 360 less 40 make the row 1040 wide, ending 520 from the centre. The
        // arrows' inner edges are at 562, so the row stays clear of them. The height of 330 leaves
        // room for the grown middle slide, which is 190 high at normal size.
        var viewport = f.Node(root.Transform, "LevelRow", LevelUi.Middle, new Vector2(0, -40), new Vector2(3 * (SlideWidth + 2 * SlideMargin) - 40, 330));
        viewport.AddComponent(new Image { Color = Color.Clear });
        // The cards beyond the row are cut at its edges, not at the window's, nor under the arrows.
        viewport.AddComponent<RectMask>();
        viewport.AddComponent(new RowDrag { Slider = slider });
        var content = f.Node(viewport.Transform, "ScrollContent", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(100, SlideHeight));
        slider.ScrollContent = content.GetComponent<RectTransform>()!;
        // With the pivot on the left edge, the content's x position is where the row begins,
        // whatever its width.
        slider.ScrollContent.Pivot = new Vector2(0, 0.5f);

        var images = new GameObject[LevelCatalogue.Count];
        // Level 1 has no lock, so locks and buttons are one shorter than the images and are
        // indexed by level - 2: level 2 is at 0 and level 24 at 22. Code using these arrays must
        // keep that shift.
        var locks = new GameObject[LevelCatalogue.Count - 1];
        var buttons = new Button[LevelCatalogue.Count - 1];
        for (int level = 1; level <= LevelCatalogue.Count; level++)
        {
            var slide = Slide(ui, content.Transform, level, slider, gate);
            images[level - 1] = slide;
            // Slides are added in level order, so a list index is the level number minus one.
            slider.LevelThumbnails.Add(slide);
            if (level == 1) continue;
            buttons[level - 2] = slide.GetComponent<Button>()!;
            // Levels after the first start unclickable; the gate receives these buttons and the
            // lock markers below.
            buttons[level - 2].Interactable = false;
            locks[level - 2] = LockMarker(ui, slide.Transform, level);
        }
        gate.LevelImages = images;
        gate.Lock = locks;
        gate.levelButtons = buttons;

        // The arrow keys press these same buttons, so keyboard and mouse take one path through the
        // slider.
        var prev = ui.RoundButton(root.Transform, "PreviousLevelButton", "<", LevelUi.Middle, new Vector2(-598, -40), 72, LevelUi.Blue, 36, slider.PreviousButton);
        prev.Shortcut = Key.Left;
        var next = ui.RoundButton(root.Transform, "NextLevelButton", ">", LevelUi.Middle, new Vector2(598, -40), 72, LevelUi.Blue, 36, slider.NextButton);
        next.Shortcut = Key.Right;

        var bar = f.Scrollbar(root.Transform, "LevelScrollbar", LevelUi.Middle, new Vector2(0, 148), new Vector2(760, 16));
        bar.Size = 1f / LevelCatalogue.Count;
        bar.HandleColor = LevelUi.Gold;
        // Attached after the size is set. The listener ignores the value passed to it and only
        // tells the slider that the bar moved.
        bar.OnValueChanged.AddListener(_ => slider.ContentDrag());
        slider.HorizontalScrollBar = bar;

        Briefing(p, root.Transform, gate);

        // Added last so that it covers the row, the arrows and the briefing; the gate holds it
        // from here on.
        var loading = f.Fill(root.Transform, "LevelLoadingScreen");
        loading.AddComponent(new Image { Color = MenuWidgets.Night });
        f.Label(loading.Transform, "LevelLoadingText", "LOADING MISSION...", LevelUi.Middle, Vector2.Zero, new Vector2(600, 60), fontSize: 36, color: LevelUi.Gold, bold: true);
        gate.LoadingScreen = loading;
        return root;
    }

    /// <summary>
    /// Makes one thumbnail: picture, mission band and number badge. The level must be in the
    /// catalogue, because its row is read without a null check. Build adds the lock marker
    /// afterwards.
    /// </summary>
    private static GameObject Slide(LevelUi ui, Transform content, int level, SliderMenu slider, LevelSelection gate)
    {
        var f = ui.Factory;
        var row = LevelCatalogue.Find(level)!;
        var slide = f.Node(content, "LevelSlide" + level, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(SlideWidth, SlideHeight));
        // Slides grow about their middle.
        slide.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        slide.AddComponent(new ThumbnailFrame { Picture = LevelArt.For(level) });
        // The row's viewport has a RowDrag as well, and both move the same slider, so a drag can
        // begin on a slide or between two.
        slide.AddComponent(new RowDrag { Slider = slider });
        // PlayLevel is given no level number; the listener is the same for all slides.
        slide.AddComponent<Button>().OnClick.AddListener(gate.PlayLevel);

        var band = f.Node(slide.Transform, "Band", new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(-12, 38));
        var bandRect = band.GetComponent<RectTransform>()!;
        // Anchoring to both top corners makes the band follow the slide's width, and the width of
        // -12 then means 12 less than the slide: 288 of 300.
        bandRect.AnchorMin = new Vector2(0, 1);
        bandRect.AnchorMax = new Vector2(1, 1);
        band.AddComponent(new Image { Color = LevelUi.Chip.WithAlpha(0.88f) });
        f.Label(band.Transform, "Mission", LevelArt.MissionName(row.Rule), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(200, 34), fontSize: 18, color: LevelArt.MissionColour(row.Rule), align: TextAnchor.MiddleLeft, bold: true);
        f.Label(band.Transform, "Reward", row.levelcash.ToString(CultureInfo.InvariantCulture) + " C", new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(110, 34), fontSize: 18, color: LevelUi.Gold, align: TextAnchor.MiddleRight, bold: true);

        var badge = f.Node(slide.Transform, "Number", LevelUi.TopLeft, new Vector2(12, 12), new Vector2(56, 56));
        badge.AddComponent(new Image { Color = new Color(0.02f, 0.03f, 0.08f, 0.8f), CornerRadius = 28, OutlineColor = LevelUi.Gold, OutlineWidth = 2.5f });
        f.Label(badge.Transform, "NumberText", level.ToString(CultureInfo.InvariantCulture), LevelUi.Middle, Vector2.Zero, new Vector2(56, 56), fontSize: 28, color: Color.White, bold: true);
        return slide;
    }

    /// <summary>
    /// Covers the slide with a dark, partly transparent layer, so the picture stays visible under
    /// the padlock.
    /// </summary>
    private static GameObject LockMarker(LevelUi ui, Transform slide, int level)
    {
        var f = ui.Factory;
        var marker = f.Fill(slide, "Lock" + level, 5);
        marker.AddComponent(new Image { Color = new Color(0.02f, 0.03f, 0.07f, 0.62f) });
        var padlock = f.Node(marker.Transform, "Padlock", LevelUi.Middle, new Vector2(0, -14), new Vector2(70, 70));
        padlock.AddComponent(new PadlockGraphic { Color = Color.Hex("#e8edf7") });
        return marker;
    }

    /// <summary>
    /// Creates the labels empty and leaves their text to FocusedLevelInfo, which gets the gate to
    /// work from.
    /// </summary>
    private static void Briefing(MenuParts p, Transform panel, LevelSelection gate)
    {
        var ui = p.Ui;
        var f = ui.Factory;
        var card = f.Node(panel, "Briefing", LevelUi.Bottom, new Vector2(0, -22), new Vector2(1180, 122));
        card.AddComponent(new Image { Color = LevelUi.Card, CornerRadius = 18, OutlineColor = LevelUi.CardOutline, OutlineWidth = 2.5f });
        var title = f.Label(card.Transform, "BriefingTitle", "", LevelUi.TopLeft, new Vector2(26, 12), new Vector2(300, 38), fontSize: 30, color: LevelUi.Gold, align: TextAnchor.MiddleLeft, bold: true);
        var mission = f.Label(card.Transform, "BriefingText", "", LevelUi.TopLeft, new Vector2(26, 50), new Vector2(720, 62), fontSize: 20, color: Color.White, align: TextAnchor.UpperLeft);
        MenuWidgets.Coin(ui, card.Transform, "BriefingCoin", LevelUi.TopLeft, new Vector2(300, 16), 30);
        var reward = f.Label(card.Transform, "BriefingReward", "", LevelUi.TopLeft, new Vector2(338, 12), new Vector2(140, 38), fontSize: 26, color: LevelUi.Gold, align: TextAnchor.MiddleLeft, bold: true);
        var note = MenuWidgets.Badge(ui, card.Transform, "BriefingLocked", "LOCKED", LevelUi.TopLeft, new Vector2(480, 15), new Vector2(130, 32), LevelUi.Danger);
        // The component has to exist before the button, whose click is its StartLevel; the button
        // is therefore handed back to it through Play afterwards.
        var info = card.AddComponent(new FocusedLevelInfo { Selection = gate, Menu = p.Menu, Title = title, Mission = mission, Reward = reward, LockNote = note });
        var play = ui.Button(card.Transform, "PlayLevelButton", "PLAY", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(300, 80), info.StartLevel, LevelUi.Go, 38);
        play.Shortcut = Key.Enter;
        info.Play = play;
    }
}
