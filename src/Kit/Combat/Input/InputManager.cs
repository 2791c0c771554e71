using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Kit.Combat.Input;

/// <summary>
/// The combat kit's input events, one manager per scene. Every frame it raises a combat event for each action
/// pressed on the keyboard, mouse or pad (once per press), for each press and each release of an on-screen
/// combat button (in the order they happened), and a movement event with the stick axes. Fighters subscribe
/// when enabled and unsubscribe when disabled.
/// </summary>
public sealed class InputManager : Component
{
    private static readonly (string Input, CombatAction Action)[] Pressable =
    {
        (InputNames.Punch, CombatAction.PUNCH),
        (InputNames.Kick, CombatAction.KICK),
        (InputNames.Defend, CombatAction.DEFEND),
        (InputNames.Jump, CombatAction.JUMP),
        (InputNames.WeaponAttack, CombatAction.WEAPONATTACK),
        (InputNames.Special, CombatAction.SPECIALATTACK),
    };

    private readonly List<CombatAction> _fromButtons = new();
    private readonly List<CombatButton> _held = new();

    public event Action<CombatAction>? onCombatInputEvent;
    public event Action<Vector2>? onMovementInputEvent;

    /// <summary>Defend is held on the keyboard, the pad or an on-screen defend button.</summary>
    public bool defendKeyDown
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            if (Input.GetButton(InputNames.Defend)) return true;
            foreach (var b in _held) if (b.Action == CombatAction.DEFEND) return true;
            return false;
        }
    }

    /// <summary>The movement of the last event: "Horizontal" and "Vertical".</summary>
    public Vector2 Movement { get; private set; }

    protected override void OnDisable()
    {
        // Presses made while no one could hear them are not delivered later.
        _fromButtons.Clear();
        Movement = Vector2.Zero;
    }

    protected override void Update()
    {
        // A handler may press more buttons; those wait for the next frame.
        var count = _fromButtons.Count;
        for (int i = 0; i < count; i++) onCombatInputEvent?.Invoke(_fromButtons[i]);
        _fromButtons.RemoveRange(0, count);

        foreach (var (name, action) in Pressable)
            if (Input.GetButtonDown(name)) onCombatInputEvent?.Invoke(action);

        Movement = new Vector2(Input.GetAxis(InputNames.Horizontal), Input.GetAxis(InputNames.Vertical));
        onMovementInputEvent?.Invoke(Movement);
    }

    internal void ButtonDown(CombatButton button)
    {
        if (!IsActiveAndEnabled) return;
        _fromButtons.Add(button.Action);
        if (!_held.Contains(button)) _held.Add(button);
    }

    internal void ButtonUp(CombatButton button)
    {
        // A release is raised only for a press that was.
        if (_held.Remove(button) && IsActiveAndEnabled) _fromButtons.Add(button.Action);
    }

    internal void ButtonCancelled(CombatButton button) => _held.Remove(button);
}
