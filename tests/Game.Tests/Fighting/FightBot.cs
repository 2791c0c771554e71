using SkylineHero.Engine.Core;
using SkylineHero.Engine.Hosting;
using SkylineHero.Game.Autoplay;
using SkylineHero.Game.Opponents;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Combat.Weapons;

namespace SkylineHero.Tests.Game.Fighting;

/// <summary>
/// Drives the game's own fighting player (<see cref="AutoFighter"/>, the one <c>--autoplay</c> fights with) on a
/// headless host: each frame it shows it the fighters, the street thugs and the weapons of the level, lets it press
/// the stick and the combat buttons, and steps. Nothing but the inputs is touched.
/// </summary>
internal sealed class FightBot
{
    private readonly HeadlessHost _host;
    private readonly GameObject _hero;
    private readonly PlayerCombat _combat;
    private readonly HealthSystem _health;
    private readonly AutoHands _hands;
    private readonly AutoFighter _fighter;
    private float _nextTrace;

    public FightBot(HeadlessHost host, GameObject hero)
    {
        _host = host;
        _hero = hero;
        _combat = hero.GetComponent<PlayerCombat>()!;
        _health = hero.GetComponent<HealthSystem>()!;
        _hands = new AutoHands(host.Engine);
        // The fights of these tests were won turning toward the blows; the game's player turns into the guard's band.
        _fighter = new AutoFighter(_hands, host.Engine.Time) { Turn = GuardTurn.TowardBlows };
    }

    public int Presses => _fighter.Presses;
    public int Specials => _fighter.Specials;
    public int Guards => _fighter.Guards;

    /// <summary>Receives a line on the fight every two seconds, when set.</summary>
    public Action<string>? Trace { get; init; }

    private float Now => _host.Engine.Time.Now;

    /// <summary>Gang fighters still alive in the level.</summary>
    public IReadOnlyList<EnemyAIN> Alive() =>
        _host.Engine.FindObjectsByType<EnemyAIN>().Where(f => !f.isDead).ToArray();

    /// <summary>
    /// Fights until no fighter is left, the hero is dead or the frames run out, calling <paramref name="everyFrame"/> after each
    /// frame; true when every fighter is down for good.
    /// </summary>
    public bool FightUntilClear(int maxFrames, Action? everyFrame = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            var alive = Alive();
            if (alive.Count == 0 || _combat.isDead) break;
            Act(alive);
            _host.Step();
            everyFrame?.Invoke();
        }
        _hands.BeginFrame();
        _hands.LetGo();
        return Alive().Count == 0;
    }

    private void Act(IReadOnlyList<EnemyAIN> alive)
    {
        _hands.BeginFrame();
        if (Trace != null && Now >= _nextTrace)
        {
            _nextTrace = Now + 2f;
            Trace($"{Now:0.0} hero {_hero.Transform.Position} {_combat.State} hp {_health.CurrentHp}, {alive.Count} fighters left");
        }
        var thugs = _host.Engine.FindObjectsByType<StreetEnemy>().Where(t => !t.Death && t.IsActiveAndEnabled);
        var weapons = _host.Engine.FindObjectsByType<WeaponPickup>();
        _fighter.Act(_hero, alive, thugs, weapons, _host.Engine.Renderables.MainCamera!.Transform.Forward);
    }
}
