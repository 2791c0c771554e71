using SkylineHero.Engine.Core;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Kit.Combat.Input;

/// <summary>
/// Makes the <see cref="TouchButton"/> on its object an on-screen combat button: each press and each release
/// raises <see cref="Action"/> through the scene's <see cref="InputManager"/>, and a held defend button counts as
/// defend held. The touch button should hold no named input of its own, or the press would be raised twice.
/// </summary>
public sealed class CombatButton : Component
{
    private readonly Action _pressed, _released, _cancelled;
    private TouchButton? _button;
    private InputManager? _manager;

    public CombatButton()
    {
        _pressed = Pressed;
        _released = Released;
        _cancelled = Cancel;
    }

    public CombatAction Action { get; set; }

    public bool IsHeld { get; private set; }

    protected override void OnEnable()
    {
        _button = GetComponent<TouchButton>();
        if (_button == null)
        {
            Log.Error("No TouchButton for the combat button on " + Name);
            return;
        }
        _button.OnPressed.AddListener(_pressed);
        _button.OnReleased.AddListener(_released);
        _button.OnCancelled.AddListener(_cancelled);
    }

    protected override void OnDisable()
    {
        if (_button != null)
        {
            _button.OnPressed.RemoveListener(_pressed);
            _button.OnReleased.RemoveListener(_released);
            _button.OnCancelled.RemoveListener(_cancelled);
        }
        Cancel();
    }

    private void Pressed()
    {
        IsHeld = true;
        Manager()?.ButtonDown(this);
    }

    private void Released()
    {
        if (!IsHeld) return;
        IsHeld = false;
        Manager()?.ButtonUp(this);
    }

    private void Cancel()
    {
        if (!IsHeld) return;
        IsHeld = false;
        Manager()?.ButtonCancelled(this);
    }

    private InputManager? Manager()
    {
        if (_manager is not { IsDestroyed: false }) _manager = FindFirstObjectByType<InputManager>();
        return _manager;
    }
}
