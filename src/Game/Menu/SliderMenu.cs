using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>
/// The level slider: lays the thumbnails out in a row, moves the row with the scrollbar, snaps to the nearest
/// thumbnail, grows the one in focus, and jumps to the highest unlocked level when the panel is reached.
/// The easing factors are per frame.
/// </summary>
public sealed class SliderMenu : Component
{
    /// <summary>The slide count the target table was measured on.</summary>
    public const int TableSlides = 20;

    public const float Ease = 0.1f;

    // Target scroll positions by unlocked-level count T, each nearest to slide T − 1 of a 20-slide row.
    private static readonly float[] Targets =
    [
        0.042522f, 0.108999f, 0.148797f, 0.189423f, 0.246003f, 0.301918f, 0.356354f, 0.408888f, 0.465443f, 0.528962f,
        0.577941f, 0.630780f, 0.692003f, 0.755533f, 0.798482f, 0.857544f, 0.917637f, 0.948640f, 1.0f,
    ];

    public List<GameObject> LevelThumbnails = [];
    public RectTransform? ScrollContent;
    public Scrollbar? HorizontalScrollBar;
    public bool Enable_Show_ScrollBar = true;
    public float Element_Width = 300f, Element_Height = 190f, Element_Margin = 30f;
    public float Element_Scale = 1.35f;
    public float Transition_In = 0.2f, Transition_Out = 0.2f;
    public bool DesktopPlatform;
    public MenuManager? MenuManagerScript;
    public float k;
    public bool ButtonClicked;
    public float n;
    public float ScrollSteps;

    /// <summary>Set while the player holds the row, which counts as a touch: the row does not snap under the pointer.</summary>
    public bool RowHeld;

    /// <summary>The table's target for <paramref name="unlocked"/> levels in a 20-slide row, or null where the target stays.</summary>
    public static float? TableTarget(int unlocked) => unlocked is >= 2 and <= TableSlides ? Targets[unlocked - 2] : null;

    /// <summary>
    /// The target for <paramref name="unlocked"/> levels in this row: the table's value, carried over from the 20 slides it
    /// was measured on to the slide it lands on (level T), so it lands on level T whatever the slide count.
    /// </summary>
    public float? TargetFor(int unlocked)
    {
        if (TableTarget(unlocked) is not { } table) return null;
        if (LevelThumbnails.Count == TableSlides) return table;
        return MathF.Round(table * (TableSlides - 1)) * ScrollSteps;
    }

    protected override void Start()
    {
        MenuManagerScript = FindFirstObjectByType<MenuManager>();
        int count = LevelThumbnails.Count;
        for (int i = 0; i < count; i++)
        {
            var slide = LevelThumbnails[i];
            float x = (2 * i + 3) * (Element_Width / 2 + Element_Margin);
            slide.Transform.LocalPosition = new Vector3(x, 0, 10);
            if (slide.GetComponent<RectTransform>() is { } rt)
            {
                rt.SizeDelta = new Vector2(Element_Width, Element_Height);
                rt.AnchoredPosition = new Vector2(x, 0);
            }
        }
        if (ScrollContent != null) ScrollContent.SizeDelta = new Vector2((Element_Width + 2 * Element_Margin) * (count + 2), Element_Height);
        n = count - 1;
        ScrollSteps = 1f / (count - 1);
        if (GamePlay.NextButtonClicked)
        {
            ButtonClicked = true;
            if (TargetFor(Unlocked) is { } target) k = target;
        }
        FollowScrollbar();
    }

    private int Unlocked => Prefs.GetInt(ProfileKeys.ToatalUnlockLevels);

    /// <summary>The main menu's play button: the hero panel, then the row turns to the highest unlocked level.</summary>
    public void play()
    {
        ButtonClicked = true;
        MenuManagerScript?.play();
        if (TargetFor(Unlocked) is { } target) k = target;
    }

    public void NextButton()
    {
        k = Math.Clamp(k + ScrollSteps, 0f, 1f);
        ButtonClicked = true;
    }

    public void PreviousButton()
    {
        k = Math.Clamp(k - ScrollSteps, 0f, 1f);
        ButtonClicked = true;
    }

    /// <summary>Called while the player drags the row: the row follows the player, not the target.</summary>
    public void ContentDrag()
    {
        ButtonClicked = false;
        k = Math.Clamp(HorizontalScrollBar?.Value ?? 0f, 0f, 1f);
    }

    /// <summary>Whether scroll position <paramref name="v"/> lies in slide <paramref name="i"/>'s band.</summary>
    public bool InBand(int i, float v) => v > (i - 0.5f) * ScrollSteps && v <= Math.Clamp((i + 0.5f) * ScrollSteps, 0f, 1f);

    protected override void Update()
    {
        var bar = HorizontalScrollBar;
        int count = LevelThumbnails.Count;
        bar?.GameObject.SetActive(Enable_Show_ScrollBar);
        if (bar == null) return;

        float v = bar.Value;
        bool touched = Input.Touches.Count > 0 || RowHeld || bar.IsPressed;
        if (!DesktopPlatform && !touched)
            for (int i = 0; i < count; i++)
                if (InBand(i, v)) v += (i * ScrollSteps - v) * Ease;

        for (int i = 0; i < count; i++)
            if (InBand(i, k)) k += (i * ScrollSteps - k) * Ease;

        float a = Math.Clamp(Transition_In, 0f, 1f), b = Math.Clamp(Transition_Out, 0f, 1f);
        for (int i = 0; i < count; i++)
        {
            var slide = LevelThumbnails[i];
            var s = slide.Transform.LocalScale;
            bool focused = InBand(i, v);
            float goal = focused ? Element_Scale : 1f, f = focused ? a : b;
            slide.Transform.LocalScale = new Vector3(s.X + (goal - s.X) * f, s.Y + (goal - s.Y) * f, 0f);
            if (focused) slide.Transform.SetAsLastSibling();
            if (slide.GetComponent<Button>() is { } button) button.Interactable = focused;
        }

        if (ButtonClicked) v += (k - v) * Ease;
        bar.SetValueWithoutNotify(v);
        FollowScrollbar();
    }

    // Our UI lays widgets out by their rectangles, not their transforms: the row's offset and each slide's drawn size follow here.
    private void FollowScrollbar()
    {
        if (ScrollContent == null || HorizontalScrollBar == null) return;
        float pitch = Element_Width + 2 * Element_Margin;
        ScrollContent.AnchoredPosition = new Vector2(-HorizontalScrollBar.Value * n * pitch, 0);
        foreach (var slide in LevelThumbnails)
        {
            if (slide.GetComponent<RectTransform>() is not { } rt) continue;
            var s = slide.Transform.LocalScale;
            rt.SizeDelta = new Vector2(Element_Width * s.X, Element_Height * s.Y);
        }
    }
}
