using SkylineHero.Engine.Core;

namespace SkylineHero.Engine.UI;

/// <summary>A widget the player can use: hover, press and disabled looks tint its graphic.</summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;

    /// <summary>Whether the player can use it; the graphic takes the disabled look at once.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshTint();
        }
    }
    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>The graphic tinted for the state; by default the first graphic on the object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    internal void RefreshTint()
    {
        if (!IsAttached) return;
        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g == null) return;
        g.StateTint = !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
    }

    // A widget made non-interactable before it was attached takes its look when it first shows.
    protected internal override void OnEnable() => RefreshTint();

    internal virtual void PointerDown(PointerEvent e) { }
    internal virtual void PointerDrag(PointerEvent e) { }
    internal virtual void PointerUp(PointerEvent e, bool over) { }
}
