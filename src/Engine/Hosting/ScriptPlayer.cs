using SkylineHero.Engine.Input;
using SkylineHero.Engine.Timing;

namespace SkylineHero.Engine.Hosting;

/// <summary>
/// Replays an input script against the engine's input layer, windowed or headless: each command runs at the
/// start of the first frame at or after its time on the host clock.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly GameEngine _engine;
    private readonly IClock _clock;
    private readonly Queue<ScriptCommand> _commands;
    private readonly Queue<Action> _followUps = new();
    private readonly double _start;
    private double _delay;
    private readonly Action<string>? _screenshot;

    public ScriptPlayer(GameEngine engine, IClock clock, IEnumerable<ScriptCommand> commands, Action<string>? screenshot)
    {
        _engine = engine;
        _clock = clock;
        _commands = new Queue<ScriptCommand>(commands);
        _start = clock.Now;
        _screenshot = screenshot;
        engine.FrameStarting += OnFrame;
    }

    public bool Finished => _commands.Count == 0 && _followUps.Count == 0;

    private VirtualInput Input => _engine.Input.Virtual;

    private void OnFrame()
    {
        // Follow-ups queued by last frame's commands (a tap's release, a drag's next move) run first.
        int n = _followUps.Count;
        for (int i = 0; i < n; i++) _followUps.Dequeue()();

        var now = _clock.Now - _start + 1e-9;
        while (_commands.Count > 0 && _commands.Peek().Time + _delay <= now)
        {
            var next = _commands.Peek();
            if (next.Verb == "wait" && !WaitOver(next, now)) return;
            Run(_commands.Dequeue());
        }
    }

    /// <summary>
    /// A "wait" holds every later command until its widget is shown, and the time it held moves them all on by as much;
    /// past its limit the script goes on with an error in the log.
    /// </summary>
    private bool WaitOver(ScriptCommand wait, double now)
    {
        var due = wait.Time + _delay;
        if (_engine.Ui.FindWidget(wait.Target) != null)
        {
            _delay += now - due;
            return true;
        }
        if (now - due < wait.Value) return false;
        _engine.Log.Error($"script line {wait.Line}: no widget \"{wait.Target}\" was shown within {wait.Value:0.#} s");
        _delay += now - due;
        return true;
    }

    private void Run(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case "press": Input.PressButton(c.Target); break;
            case "release": Input.ReleaseButton(c.Target); break;
            case "tap":
                Input.PressButton(c.Target);
                _followUps.Enqueue(() => Input.ReleaseButton(c.Target));
                break;
            case "axis": Input.SetAxis(c.Target, c.Value); break;
            case "key":
                var key = Enum.Parse<Key>(c.Target, ignoreCase: true);
                Input.PressKey(key);
                _followUps.Enqueue(() => Input.ReleaseKey(key));
                break;
            case "click":
                var rect = _engine.Ui.FindWidget(c.Target);
                if (rect == null) { _engine.Log.Error($"script line {c.Line}: no widget \"{c.Target}\" is shown"); break; }
                Input.Pointer = rect.Value.Center;
                Input.PressMouse(MouseButton.Left);
                _followUps.Enqueue(() => Input.ReleaseMouse(MouseButton.Left));
                break;
            case "drag":
                var plan = PointerDrag.Plan(_engine, c.Target, c.Value);
                if (plan == null) { _engine.Log.Error($"script line {c.Line}: no widget \"{c.Target}\" is shown"); break; }
                Apply(plan, 0);
                break;
            case "wait": break;
            case "quit": _engine.App.Quit(); break;
            case "screenshot":
                if (_screenshot == null) _engine.Log.Info($"script line {c.Line}: screenshot skipped, there is no window");
                else _screenshot(c.Target);
                break;
        }
    }

    private void Apply(IReadOnlyList<PointerDrag.Move> plan, int index)
    {
        var m = plan[index];
        Input.Pointer = m.Position;
        if (m.Press) Input.PressMouse(MouseButton.Left);
        if (m.Release) Input.ReleaseMouse(MouseButton.Left);
        if (index + 1 < plan.Count) _followUps.Enqueue(() => Apply(plan, index + 1));
    }
}
