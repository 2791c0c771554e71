namespace SkylineHero.Engine.UI;

/// <summary>A component on a widget that wants the pointer going down on it.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }

/// <summary>Called when the pointer that went down on this widget comes up (anywhere).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }

/// <summary>Called every frame the pointer that went down on this widget moves.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }

/// <summary>Called when the pointer comes up over the widget it went down on.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
