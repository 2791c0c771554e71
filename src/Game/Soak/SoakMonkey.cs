using System.Numerics;
using SkylineHero.Engine.Hosting;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Soak;

/// <summary>
/// Presses what a restless player would, at random and through the inputs only: clicks shown widgets, taps and holds
/// the named buttons, pushes the sticks and the look axes, presses keys and game-pad buttons, and taps the screen
/// anywhere. Each call to <see cref="Act"/> runs one frame.
/// </summary>
public sealed class SoakMonkey(HeadlessHost host, int seed)
{
    // Leaving the game is the one thing it never asks for (the main menu's quit confirmation).
    private static readonly HashSet<string> NeverClicked = ["YesButton"];

    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Enter, Key.Space, Key.F, Key.W, Key.A, Key.S, Key.D, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.LeftShift, Key.LeftControl, Key.Q, Key.E, Key.L, Key.Tab, Key.F1, Key.Delete, Key.D1, Key.F11,
    ];

    private readonly Random _random = new(seed);
    private readonly List<(Key Key, int Until)> _heldKeys = new();
    private readonly List<(string Name, int Until)> _heldButtons = new();
    private readonly List<(GamepadButton Button, int Until)> _heldPad = new();
    private readonly List<Vector2> _targets = new();
    private int _frame, _nextAction, _releaseMouse = -1;

    public long Actions { get; private set; }
    public long Clicks { get; private set; }

    public void Act()
    {
        _frame++;
        ReleaseDue();
        if (_frame >= _nextAction)
        {
            _nextAction = _frame + _random.Next(2, 25);
            Actions++;
            int roll = _random.Next(100);
            if (roll < 45) ClickWidget();
            else if (roll < 60) HoldButton();
            else if (roll < 75) MoveAxis();
            else if (roll < 88) PressKey();
            else if (roll < 94) PressPad();
            else TapAnywhere();
        }
        host.Step();
    }

    /// <summary>Lets go of everything held, as a player putting the controls down.</summary>
    public void LetGo()
    {
        host.Input.ReleaseAll();
        _heldKeys.Clear();
        _heldButtons.Clear();
        _heldPad.Clear();
        _releaseMouse = -1;
    }

    private void ClickWidget()
    {
        var ui = host.Engine.Ui;
        ui.Layout();
        _targets.Clear();
        foreach (var rt in ui.DrawOrder)
        {
            if (rt.IsDestroyed || !rt.GameObject.ActiveInHierarchy || NeverClicked.Contains(rt.GameObject.Name)) continue;
            var selectable = rt.GameObject.GetComponent<Selectable>();
            if (selectable is not { IsActiveAndEnabled: true, Interactable: true }) continue;
            // Only what the pointer can reach: the widget itself is the top-most one at its centre.
            var centre = rt.ScreenRect.Center;
            if (ui.HitTest(centre) == rt) _targets.Add(centre);
        }
        if (_targets.Count == 0) { TapAnywhere(); return; }
        Press(_targets[_random.Next(_targets.Count)]);
        Clicks++;
    }

    private void TapAnywhere() =>
        Press(new Vector2(_random.NextSingle() * host.Engine.ScreenWidth, _random.NextSingle() * host.Engine.ScreenHeight));

    private void Press(Vector2 at)
    {
        host.Input.Pointer = at;
        host.Input.PressMouse(MouseButton.Left);
        _releaseMouse = _frame + 1 + (_random.Next(4) == 0 ? _random.Next(30) : 0);
    }

    private void HoldButton()
    {
        var name = InputNames.Buttons[_random.Next(InputNames.Buttons.Count)];
        host.Input.PressButton(name);
        _heldButtons.Add((name, _frame + 1 + _random.Next(60)));
    }

    private void MoveAxis()
    {
        var name = InputNames.Axes[_random.Next(InputNames.Axes.Count)];
        float value = _random.Next(5) == 0 ? 0f : _random.NextSingle() * 2f - 1f;
        host.Input.SetAxis(name, value);
    }

    private void PressKey()
    {
        var key = Keys[_random.Next(Keys.Length)];
        host.Input.PressKey(key);
        _heldKeys.Add((key, _frame + 1 + _random.Next(40)));
    }

    private void PressPad()
    {
        var button = (GamepadButton)_random.Next((int)GamepadButton.Count);
        host.Input.PressPad(button);
        _heldPad.Add((button, _frame + 1 + _random.Next(40)));
    }

    private void ReleaseDue()
    {
        if (_releaseMouse >= 0 && _frame >= _releaseMouse)
        {
            host.Input.ReleaseMouse(MouseButton.Left);
            _releaseMouse = -1;
        }
        for (int i = _heldKeys.Count - 1; i >= 0; i--)
            if (_frame >= _heldKeys[i].Until) { host.Input.ReleaseKey(_heldKeys[i].Key); _heldKeys.RemoveAt(i); }
        for (int i = _heldButtons.Count - 1; i >= 0; i--)
            if (_frame >= _heldButtons[i].Until) { host.Input.ReleaseButton(_heldButtons[i].Name); _heldButtons.RemoveAt(i); }
        for (int i = _heldPad.Count - 1; i >= 0; i--)
            if (_frame >= _heldPad[i].Until) { host.Input.ReleasePad(_heldPad[i].Button); _heldPad.RemoveAt(i); }
    }
}
