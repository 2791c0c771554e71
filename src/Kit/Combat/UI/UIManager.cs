using SkylineHero.Engine.Core;

namespace SkylineHero.Kit.Combat.UI;

/// <summary>
/// The scene's screens: each direct child of this object is a screen named by its object name, except the screen
/// fader. Showing a screen brings it to the front, above the fader, so a screen shown after a fade-out stands on the dark.
/// </summary>
public sealed class UIManager : Component
{
    private UIFader? _fader;

    /// <summary>The screen fader: set by the scene, or the first found among this object's descendants.</summary>
    public UIFader? Fader
    {
        // Looked up on use: scene code may build the fader after the manager has woken.
        get => _fader is { IsDestroyed: false } ? _fader : _fader = GetComponentInChildren<UIFader>(includeInactive: true);
        set => _fader = value;
    }

    /// <summary>The screen of that name, or null.</summary>
    public GameObject? Screen(string name)
    {
        foreach (var child in Transform.Children)
            if (child.Name == name && !IsFader(child)) return child.GameObject;
        return null;
    }

    /// <summary>Every screen, in hierarchy order.</summary>
    public IEnumerable<GameObject> Screens()
    {
        foreach (var child in Transform.Children.ToArray())
            if (!IsFader(child)) yield return child.GameObject;
    }

    public void ShowMenu(string name)
    {
        var screen = Screen(name);
        if (screen == null)
        {
            Log.Error($"UIManager on {Name}: no screen named \"{name}\"");
            return;
        }
        screen.Transform.SetAsLastSibling();
        screen.SetActive(true);
    }

    public void CloseMenu(string name) => Screen(name)?.SetActive(false);

    public void DisableAllScreens()
    {
        foreach (var screen in Screens()) screen.SetActive(false);
    }

    /// <summary>Whether the fader is this child or lies under it.</summary>
    private bool IsFader(Transform child)
    {
        for (var t = Fader?.Transform; t != null; t = t.Parent)
            if (t == child) return true;
        return false;
    }
}
