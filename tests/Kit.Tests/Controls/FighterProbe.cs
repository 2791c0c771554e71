using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Kit.Combat.Input;

namespace SkylineHero.Tests.Kit.Controls;

/// <summary>Subscribes to the scene's combat input events as a fighter would, and records them.</summary>
public sealed class FighterProbe : Component
{
    private InputManager? _manager;
    private bool _started;

    public List<CombatAction> Actions { get; } = new();
    public Vector2 LastMovement { get; private set; }
    public int Movements { get; private set; }

    // The manager may wake after this object, so the first subscription waits for the start.
    protected override void Start()
    {
        _started = true;
        Subscribe();
    }

    protected override void OnEnable() { if (_started) Subscribe(); }

    protected override void OnDisable()
    {
        if (_manager == null) return;
        _manager.onCombatInputEvent -= Actions.Add;
        _manager.onMovementInputEvent -= Moved;
        _manager = null;
    }

    private void Subscribe()
    {
        if (_manager != null) return;
        _manager = FindFirstObjectByType<InputManager>();
        if (_manager == null) return;
        _manager.onCombatInputEvent += Actions.Add;
        _manager.onMovementInputEvent += Moved;
    }

    private void Moved(Vector2 v)
    {
        LastMovement = v;
        Movements++;
    }
}
