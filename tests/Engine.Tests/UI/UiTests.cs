/*
 * Drives buttons, sliders and scrollbars in a headless engine, with the host's simulated pointer
 * and keys in place of a window. Build puts the controls and a hidden cover on one canvas,
 * attaches listeners that record into a Panel, and runs a frame before handing it over. A test
 * then adjusts a control, sends input by object name or pointer position, and checks what was
 * recorded. The Panel does not dispose its world, so each test does that with a using declaration.
 */
using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;

namespace SkylineHero.Tests.Engine.UI;

public class UiTests
{
    private sealed class Panel
    {
        public required TestWorld World;
        public required Button Button;
        public required Slider Slider;
        public required Scrollbar Scrollbar;
        public required GameObject Cover;
        public int Clicks;
        public readonly List<float> Values = new();
    }

    private static Panel Build(int width = 1280, int height = 720)
    {
        var w = new TestWorld(options: new SkylineHero.Engine.Hosting.HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var b = w.Create("Ok", canvas.Transform);
        // Centred with no offset, so on the default 1280 by 720 screen the button's middle is at
        // (640, 360), the point the press test relies on.
        b.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60));
        b.AddComponent<Image>();
        var button = b.AddComponent<Button>();
        var s = w.Create("Volume", canvas.Transform);
        s.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(400, 40));
        var slider = s.AddComponent<Slider>();
        var sb = w.Create("Scroll", canvas.Transform);
        sb.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(600, 30));
        var bar = sb.AddComponent<Scrollbar>();
        var cover = w.Create("Cover", canvas.Transform);
        cover.AddComponent<RectTransform>().Stretch();
        cover.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        // The cover stretches over the whole canvas, so it stays inactive except in the case that
        // wants the button covered.
        cover.SetActive(false);
        // The panel has to exist before the listeners are added, because they write into it.
        var p = new Panel { World = w, Button = button, Slider = slider, Scrollbar = bar, Cover = cover };
        button.OnClick.AddListener(() => p.Clicks++);
        slider.OnValueChanged.AddListener(v => p.Values.Add(v));
        // TestWorld ran its own first frame before these objects existed, so this is the first
        // frame they take part in.
        w.Step();
        return p;
    }

    [Fact]
    public void ClickingAButtonByName_CallsItsHandlersOnce()
    {
        var p = Build();
        // Here _ is a real variable, not a discard: it keeps the world alive until the test ends
        // and then disposes it.
        using var _ = p.World;
        Assert.True(p.World.Host.Click("Ok"));
        Assert.Equal(1, p.Clicks);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("covered by a panel")]
    [InlineData("hidden")]
    public void ClicksDoNotReachAButton_ThatCannotBeUsed(string why)
    {
        var p = Build();
        using var _ = p.World;
        switch (why)
        {
            case "not interactable": p.Button.Interactable = false; break;
            case "covered by a panel": p.Cover.SetActive(true); break;
            case "hidden": p.Button.GameObject.SetActive(false); break;
        }
        // The result of Click is ignored, since the rule common to the three cases is only that no
        // handler runs.
        p.World.Host.Click("Ok");
        Assert.Equal(0, p.Clicks);
    }

    [Fact]
    public void PressingAndReleasingOffTheButton_IsNoClick()
    {
        var p = Build();
        using var _ = p.World;
        var input = p.World.Host.Input;
        input.Pointer = new Vector2(640, 360);
        input.PressMouse(MouseButton.Left);
        // Press, move and release each get a frame of their own, so the UI sees the button pressed
        // at its centre and let go at (10, 10), outside it.
        p.World.Step();
        input.Pointer = new Vector2(10, 10);
        p.World.Step();
        input.ReleaseMouse(MouseButton.Left);
        p.World.Step();
        Assert.Equal(0, p.Clicks);
    }

    [Fact]
    public void ShortcutKey_ClicksAShownButton()
    {
        var p = Build();
        using var _ = p.World;
        p.Button.Shortcut = Key.Enter;
        p.World.Host.TapKey(Key.Enter);
        Assert.Equal(1, p.Clicks);
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void DraggingASlider_SetsItsValue_AndReportsChanges(float fraction)
    {
        var p = Build();
        using var _ = p.World;
        // 0.3 differs from all three targets, so each drag has a change to report; with none,
        // Values would be empty and its last entry could not be read.
        p.Slider.SetValueWithoutNotify(0.3f);
        Assert.True(p.World.Host.Drag("Volume", fraction));
        Assert.Equal(fraction, p.Slider.Value, 2);
        // Only the last entry is compared, which leaves the drag free to report values on the way.
        Assert.Equal(fraction, p.Values[^1], 2);
    }

    [Fact]
    public void SliderValue_IsClampedToItsRange_AndWholeNumbersRound()
    {
        var p = Build();
        using var _ = p.World;
        p.Slider.MinValue = 1;
        p.Slider.MaxValue = 5;
        p.Slider.WholeNumbers = true;
        p.Slider.Value = 3.6f;
        Assert.Equal(4f, p.Slider.Value);
        p.Slider.Value = 99;
        Assert.Equal(5f, p.Slider.Value);
        // The listener gets the adjusted values, 3.6 rounded to 4 and 99 clamped to 5, not the
        // ones assigned. The exact list also means that setting the range and WholeNumbers must
        // report nothing.
        Assert.Equal(new[] { 4f, 5f }, p.Values);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(1f)]
    public void DraggingAScrollbar_SetsItsValue(float fraction)
    {
        var p = Build();
        using var _ = p.World;
        Assert.True(p.World.Host.Drag("Scroll", fraction));
        Assert.Equal(fraction, p.Scrollbar.Value, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void CanvasScalesToFit_AndAnchorsFollowTheScreenEdges(int width, int height)
    {
        var p = Build(width, height);
        using var _ = p.World;
        var rt = p.Button.GetComponent<RectTransform>()!;
        // The smaller ratio wins, so the layout fits both ways. At 800 by 600 the ratios are 0.625
        // and 0.833, which makes the 200 wide button 125 wide; at 1920 by 1080 both are 1.5 and it
        // is 300 wide.
        var scale = MathF.Min(width / 1280f, height / 720f);
        Assert.Equal(200 * scale, rt.ScreenRect.Width, 2);
        Assert.Equal(width / 2f, rt.ScreenRect.Center.X, 2);
        Assert.Equal(height / 2f, rt.ScreenRect.Center.Y, 2);
        // Clicking after scaling checks that hit testing agrees with the scaled layout.
        Assert.True(p.World.Host.Click("Ok"));
        Assert.Equal(1, p.Clicks);
    }
}
