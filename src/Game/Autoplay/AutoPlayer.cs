using System.Globalization;
using SkylineHero.Engine;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.LevelPlay;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Player;
using SkylineHero.Kit.Combat;
using SkylineHero.Kit.Controls;
using SkylineHero.Game.Levels;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Autoplay;

/// <summary>
/// The automatic player, also the game's demo mode: from the splash it presses start, goes through the menu (buying
/// and choosing a new hero when the coins allow) to the mission list and plays the campaign in order, fighting,
/// flying the courses and carrying the rescued, retrying a lost level from its failure panel. It lives across scene
/// loads, looks at the world and the shown widgets each frame as a player looks at the screen, and acts only through
/// the stick, the look axes, the named buttons and clicks on widgets.
/// </summary>
public sealed class AutoPlayer : Component
{
    public const string ObjectName = "AutoPlayer";

    /// <summary>Tries of one level before the campaign gives up on it.</summary>
    public const int MaxAttempts = 10;

    private AutoHands _hands = null!;
    private AutoFighter _fighter = null!;
    private AutoView _view = null!;
    private AutoPilot _pilot = null!;
    private readonly List<LevelOutcome> _outcomes = new();
    private float _wait;
    private int _attempts, _coinsAtStart, _levelNumber;
    private float _levelSeconds;
    private bool _playing, _wantShop = true, _shopDone;
    private int _shopTurns;
    private int _cheapestLocked = int.MaxValue;
    private bool _completeSeen, _offerTaken, _offerDone, _descriptionRead;

    /// <summary>The last level to play; the campaign ends after it.</summary>
    public int LastLevel { get; set; } = LevelCatalogue.Count;

    /// <summary>Plays only the running levels, leaving the menus and the level's panels to the player or a script.</summary>
    public bool LevelsOnly { get; set; }

    /// <summary>Takes the double-coins offer of a completion panel when it shows.</summary>
    public bool TakeOffers { get; set; } = true;

    /// <summary>Receives a line for each level played and the closing summary.</summary>
    public Action<string>? Report { get; set; }

    public IReadOnlyList<LevelOutcome> Outcomes => _outcomes;

    /// <summary>
    /// Raised once at each moment worth a picture: "menu", and per level "level-N-description", "level-N-fight",
    /// "level-N-flight" and "level-N-complete".
    /// </summary>
    public event Action<string>? Moment;

    /// <summary>Seconds the description stays up before its OK, so a watcher can read it.</summary>
    public float ReadingSeconds { get; set; } = 0.3f;

    private readonly HashSet<string> _moments = new();
    private float _fightingFor, _flyingFor;

    private void Mark(string moment)
    {
        if (_moments.Add(moment)) Moment?.Invoke(moment);
    }

    /// <summary>True once the campaign is over, won or given up.</summary>
    public bool Finished { get; private set; }

    /// <summary>True when every level up to <see cref="LastLevel"/> was won.</summary>
    public bool AllWon => Finished && _outcomes.Count > 0 && _outcomes.All(o => o.Won) && _outcomes[^1].Level == LastLevel;

    /// <summary>Puts an automatic player among the objects that outlive scene loads.</summary>
    public static AutoPlayer Place(GameEngine engine)
    {
        var go = engine.Scenes.Survivors.CreateObject(ObjectName);
        return go.AddComponent<AutoPlayer>();
    }

    protected override void Awake()
    {
        _hands = new AutoHands(Engine);
        _view = new AutoView();
        _fighter = new AutoFighter(_hands, Time);
        _pilot = new AutoPilot(_hands);
    }

    /// <summary>Real seconds without a new try or outcome after which the campaign is given up as stuck.</summary>
    public const float StallSeconds = 900f;

    private float _sinceProgress;

    protected override void Update()
    {
        _hands.BeginFrame();
        if (Finished) return;
        _sinceProgress += Time.UnscaledDeltaTime;
        if (_sinceProgress > StallSeconds)
        {
            Log.Error($"autoplay: stuck in {Scenes.ActiveScene?.Name} for {StallSeconds:0} s, giving up");
            if (_playing) Record(GameProfile.LevelNumber(Prefs), won: false);
            Finish();
            return;
        }
        if (_wait > 0f)
        {
            _wait -= Time.UnscaledDeltaTime;
            return;
        }
        if (!LevelsOnly && Advert()) return;
        switch (Scenes.ActiveScene?.Name)
        {
            case "Splash":
                if (!LevelsOnly) ClickThenWait("StartButton", 1f);
                break;
            case MenuManager.CutSceneName:
                if (!LevelsOnly) ClickThenWait("SkipButton", 1f);
                break;
            case GamePlay.MenuSceneName:
                if (!LevelsOnly) InMenu();
                break;
            case SkylineHero.Game.Scenes.Gameplay.LevelScene.Name:
                InLevel();
                break;
        }
    }

    /// <summary>A full-screen advert takes every click: closed once it shows its close control, waited out before that.</summary>
    private bool Advert()
    {
        if (ClickThenWait("AdCloseButton", 0.5f)) return true;
        if (!_hands.Shown("AdContent") && !_hands.Shown("AdCountdown")) return false;
        _hands.LetGo();
        return true;
    }

    // A widget clicked this many times running and still shown is covered by something, and is left alone.
    private string? _lastClicked;
    private int _sameClicks;
    private const int MostClicks = 30;

    private bool ClickThenWait(string widget, float seconds)
    {
        int clicked = _lastClicked == widget ? _sameClicks : 0;
        if (clicked >= MostClicks || !_hands.Click(widget)) return false;
        _lastClicked = widget;
        _sameClicks = clicked + 1;
        _wait = seconds;
        return true;
    }

    // ---- The menu ----

    private void InMenu()
    {
        _playing = false;
        foreach (var ok in (string[])["SuccessfullOkButton", "NotEnoughOkButton", "AlreadyPurchaseOkButton", "CheckInternetOkButton", "FreeCoinsOkButton"])
            if (ClickThenWait(ok, 0.5f)) return;

        if (_hands.Shown("PlayLevelButton"))
        {
            // Back from a level with coins to spend: the shop first, through the main panel.
            if (_wantShop && !_shopDone && ClickThenWait("BackButton", 1f)) { _listSettled = false; return; }
            InLevelList();
            return;
        }
        if (_hands.Shown("PurchaseButton") || _hands.Shown("ContinueButton")) { InShop(); return; }
        if (_hands.Shown("PlayButton"))
        {
            if (!_moments.Contains("menu")) { Mark("menu"); _wait = 0.5f; return; }
            ClickThenWait("PlayButton", 1f);
            return;
        }
        // Another panel: back to the main one.
        ClickThenWait("BackButton", 1f);
    }

    private void InShop()
    {
        if (_pendingSelect)
        {
            // The hero just bought is chosen before the missions.
            _pendingSelect = false;
            if (ClickThenWait("SelectButton", 0.5f)) return;
        }
        if (!_wantShop || _shopDone)
        {
            ClickThenWait("ContinueButton", 1.5f);
            return;
        }
        if (_wantPowerHero)
        {
            // The power hero is the one that costs nothing.
            if (Number("CharacterCost") == 0 && _hands.Shown("SelectButton"))
            {
                _wantPowerHero = false;
                _shopDone = true;
                ClickThenWait("SelectButton", 0.5f);
                return;
            }
            if (_shopTurns++ < HeroesInShop) { ClickThenWait("TurnLeftButton", 1.2f); return; }
            _wantPowerHero = false;
        }
        int coins = Number("characterCoinsStatus");
        int cost = _hands.Shown("PurchaseButton") ? Number("CharacterCost") : -1;
        if (cost > 0) _cheapestLocked = Math.Min(_cheapestLocked, cost);
        if (cost > 0 && cost <= coins)
        {
            ClickThenWait("PurchaseButton", 1f);
            _shopDone = true;
            _pendingSelect = true;
            return;
        }
        if (_shopTurns < HeroesInShop)
        {
            _shopTurns++;
            ClickThenWait("TurnLeftButton", 1.2f);
            return;
        }
        _shopDone = true;
        ClickThenWait("SelectButton", 0.5f);
    }

    private bool _pendingSelect, _wantPowerHero;
    private const int HeroesInShop = 5;

    private void InLevelList()
    {
        // The list turns to the highest unlocked mission when it opens; it is read once it has settled.
        if (!_listSettled)
        {
            _listSettled = true;
            _titleSeen = -1;
            _wait = 2.5f;
            return;
        }
        int wanted = NextLevel();
        int shown = Number("BriefingTitle");
        if (shown > 0 && shown < wanted && ClickThenWait("NextLevelButton", 1f)) return;
        if (shown > wanted && ClickThenWait("PreviousLevelButton", 1f)) return;
        if (shown != wanted) return;
        if (_titleSeen != shown)
        {
            _titleSeen = shown;
            _wait = 0.5f;
            return;
        }
        _wantShop = false;
        if (ClickThenWait("PlayLevelButton", 2f)) _listSettled = false;
    }

    private bool _listSettled;
    private int _titleSeen;

    private int NextLevel() => _outcomes.Count == 0 ? 1 : _outcomes[^1].Level + 1;

    private int Number(string widget)
    {
        var text = Engine.FindObject(widget)?.GetComponent<Text>()?.Value ?? "";
        var digits = new string(text.Where(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;
    }

    // ---- The level ----

    private void InLevel()
    {
        var gp = GamePlay.Instance;
        if (gp == null) return;
        int level = GameProfile.LevelNumber(Prefs);

        if (!LevelsOnly && Panels(gp, level)) return;
        if (gp.DesPnl is { ActiveInHierarchy: true })
        {
            if (LevelsOnly) return;
            if (!_descriptionRead) { _descriptionRead = true; _wait = ReadingSeconds; return; }
            Mark($"level-{level}-description");
            if (ClickThenWait("DesOkButton", 0.3f)) { _descriptionRead = false; StartAttempt(level); }
            return;
        }
        // A fallen hero is left alone until the failure panel.
        if (gp.GamePnl is not { ActiveInHierarchy: true } || gp.levelcomplete || gp.Player?.GetComponent<PlayerCombat>() is { isDead: true })
        {
            _hands.LetGo();
            return;
        }
        if (LevelsOnly && !_playing) StartAttempt(level);
        _levelSeconds += Time.DeltaTime;
        Play(gp, level);
        if (gp.Player is { } h)
        {
            _flyingFor = AutoPilot.Flying(h) ? _flyingFor + Time.DeltaTime : 0f;
            if (_flyingFor > 2f) Mark($"level-{level}-flight");
            if (_fightingFor > 1.5f) Mark($"level-{level}-fight");
        }
        if (Time.FrameCount % 120 == 0) Trace(gp, level);
    }

    // With --verbose: where the player is and what it is after, every two seconds of a level.
    private void Trace(GamePlay gp, int level)
    {
        if (gp.Player is not { } hero) return;
        var p = hero.Transform.Position;
        var goal = _view.Goal;
        var nearest = _view.Fighters.OrderBy(f => (f.Transform.Position - p).LengthSquared()).FirstOrDefault();
        var fp = nearest?.Transform.Position ?? default;
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"autoplay L{level} t={_levelSeconds:0} hero=({p.X:0.0},{p.Y:0.0},{p.Z:0.0}) hp={hero.GetComponent<HealthSystem>()?.CurrentHp} fly={AutoPilot.Flying(hero)} fighters={_view.Fighters.Count()} goal={goal?.Target.Name} score={GamePlay.Score}/{GamePlay.levelcash} timer={gp.Timer:0} nearest=({fp.X:0.0},{fp.Y:0.0},{fp.Z:0.0}) {nearest?.enemyState}"));
    }

    private void StartAttempt(int level)
    {
        if (level != _levelNumber) { _levelNumber = level; _attempts = 0; _coinsAtStart = Prefs.GetInt(ProfileKeys.TotalCash); }
        _attempts++;
        _sinceProgress = 0f;
        _levelSeconds = 0f;
        _playing = true;
        _completeSeen = false;
        _offerDone = false;
        _lookedRound = 0f;
        _view.Forget();
        if (GamePlay.Instance?.Player is { } hero) _pilot.Reset(hero.Transform.Position);
    }

    /// <summary>The level's panels: completion, failure, rating, adverts. True when one was dealt with this frame.</summary>
    private bool Panels(GamePlay gp, int level)
    {
        foreach (var ok in (string[])["RateNoButton", "RemoveAdsCloseButton", "Success24HoursOkButton", "NoInternetOkButton", "ResumeButton"])
            if (ClickThenWait(ok, 0.5f)) return true;

        if (gp.CompletePnl is { ActiveInHierarchy: true })
        {
            _hands.LetGo();
            if (!_completeSeen)
            {
                // Let the coin count-up finish before leaving.
                _completeSeen = true;
                _wait = 2.5f;
                return true;
            }
            if (TakeOffers && !_offerTaken && !_offerDone && ClickThenWait("Get2xCoinsButton", 0.5f)) { _offerTaken = true; return true; }
            if (_offerTaken)
            {
                // Back from the advert: the doubled coins are paid once their count-up ends, some 4 s on.
                _offerTaken = false;
                _offerDone = true;
                _wait = 4.5f;
                return true;
            }
            if (_playing)
            {
                Mark($"level-{level}-complete");
                Record(level, won: true);
                return true;
            }
            if (level >= LastLevel) { Finish(); return true; }
            bool shop = Prefs.GetInt(ProfileKeys.TotalCash) >= _cheapestLocked;
            if (shop) { _wantShop = true; _shopDone = false; _shopTurns = 0; _cheapestLocked = int.MaxValue; ClickThenWait("CompleteMenuButton", 2f); }
            else ClickThenWait("NextButton", 2f);
            return true;
        }
        if (gp.DesPnl is not { ActiveInHierarchy: true } && gp.GamePnl is { ActiveInHierarchy: true })
            foreach (var card in (string[])["Ok2Button", "TutorialOkButton"])
                if (ClickThenWait(card, 0.3f)) return true;

        if (gp.FailPnl is { ActiveInHierarchy: true })
        {
            _hands.LetGo();
            if (_playing)
            {
                _playing = false;
                if (_attempts >= MaxAttempts) { Record(level, won: false); Finish(); return true; }
                // Lost twice with a bought hero: back to the shop for the power hero, whose lunging blows and
                // special attack break up a crowd.
                if (_attempts >= 2 && GameProfile.HeroIndex(Prefs) != 0)
                {
                    _wantPowerHero = true;
                    _wantShop = true;
                    _shopDone = false;
                    _shopTurns = 0;
                    ClickThenWait("FailMenuButton", 2f);
                    return true;
                }
            }
            ClickThenWait("FailRestartButton", 2f);
            return true;
        }
        return false;
    }

    private void Record(int level, bool won)
    {
        _playing = false;
        _sinceProgress = 0f;
        var outcome = new LevelOutcome(level, won, _levelSeconds, Prefs.GetInt(ProfileKeys.TotalCash) - _coinsAtStart, _attempts);
        _outcomes.Add(outcome);
        Report?.Invoke(outcome.Line());
        _levelNumber = 0;
    }

    private void Finish()
    {
        Finished = true;
        _hands.LetGo();
        int won = _outcomes.Count(o => o.Won);
        float seconds = _outcomes.Sum(o => o.Seconds);
        int coins = _outcomes.Sum(o => o.Coins);
        Report?.Invoke(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {won} of {_outcomes.Count} levels won, {seconds:0.0} s of game time, {coins} coins, {Prefs.GetInt(ProfileKeys.TotalCash)} in the purse"));
    }

    // ---- Playing ----

    private float _lookedRound;

    private void Play(GamePlay gp, int level)
    {
        var hero = gp.Player;
        var camera = Engine.Renderables.MainCamera?.Transform;
        if (hero == null || camera == null) return;
        float dt = Time.DeltaTime;
        bool mayFly = LevelCatalogue.Find(level)?.FlyShown ?? true;

        if (level == 1 && Lesson(gp, camera)) return;

        _view.Look(gp, level, Time.UnscaledDeltaTime);
        var me = hero.Transform.Position;
        var fighters = _view.Fighters.ToList();
        var near = fighters.Where(f => AutoFighter.Flat(f.Transform.Position - me).Length() < 30f && MathF.Abs(f.Transform.Position.Y - me.Y) < 6f).ToList();
        var hp = hero.GetComponent<HealthSystem>();
        bool hurt = level != 1 && hp != null && hp.CurrentHp < 45;

        if (hurt && _view.Health is { IsDestroyed: false, ActiveInHierarchy: true } aid && !near.Any(f => !AutoFighter.Lying(f) && AutoFighter.Flat(f.Transform.Position - me).Length() < 2.5f))
        {
            _pilot.Toward(hero, camera, aid.Transform.Position, aloft: false, mayFly, dt);
            return;
        }
        bool closeFight = near.Any(f => AutoFighter.Flat(f.Transform.Position - me).Length() < 3f);
        _fightingFor = closeFight ? _fightingFor + dt : 0f;
        if (near.Count > 0 && !AutoPilot.Flying(hero))
        {
            _pilot.Level(camera, -10f);
            _fighter.Act(hero, near, _view.StreetEnemies, _view.Weapons, camera.Forward);
            return;
        }
        if (near.Count > 0)
        {
            // Down among them first.
            var f = near.OrderBy(x => (x.Transform.Position - me).LengthSquared()).First();
            _pilot.Toward(hero, camera, f.Transform.Position, aloft: false, mayFly, dt);
            return;
        }
        if (_view.Goal is { } goal)
        {
            _pilot.Toward(hero, camera, goal.Target.Transform.Position, goal.Aloft, mayFly, dt);
            return;
        }
        if (fighters.Count > 0)
        {
            var f = fighters.OrderBy(x => (x.Transform.Position - me).LengthSquared()).First();
            _pilot.Toward(hero, camera, f.Transform.Position, aloft: false, mayFly, dt);
            return;
        }
        if (GamePlay.Score < GamePlay.levelcash && _view.Coin is { IsDestroyed: false, ActiveInHierarchy: true } coin)
        {
            _pilot.Toward(hero, camera, coin.Transform.Position, aloft: false, mayFly, dt);
            return;
        }
        _pilot.Halt();
    }

    /// <summary>Level 1's street lesson: look round, then each prompt's button. False once the fighters are out.</summary>
    private bool Lesson(GamePlay gp, Engine.Core.Transform camera)
    {
        if (gp.ForLevelOneEnemy is { ActiveInHierarchy: true }) return false;
        if (_lookedRound < 0.6f)
        {
            _lookedRound += Time.DeltaTime;
            _hands.Look(0.5f, 0f);
            return true;
        }
        _hands.Look(0f, 0f);
        bool punch = _hands.Shown("PunchButton"), kick = _hands.Shown("KickButton");
        if (punch || kick)
        {
            _pilot.Halt();
            if (Time.FrameCount % 20 == 0) _hands.Tap(punch ? InputNames.Punch : InputNames.Kick);
            return true;
        }
        if (Engine.FindObject("LessonPoint") is { } point && gp.Player is { } hero)
        {
            _pilot.Toward(hero, camera, point.Transform.Position, aloft: false, mayFly: false, Time.DeltaTime);
            return true;
        }
        _pilot.Halt();
        if (Time.FrameCount % 20 == 0) _hands.Tap(InputNames.Defend);
        return true;
    }
}
