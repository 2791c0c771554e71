using SkylineHero.Engine.Core;
using SkylineHero.Engine.Platform;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Kit.Combat.Effects;
using SkylineHero.Kit.Controls;

namespace SkylineHero.Game.Settings;

/// <summary>
/// Keeps the player's desktop settings for the run (window, frame cap, UI size, look speeds, bindings, sound in the
/// background, comfort) on an object that survives scene loads. It applies them to the engine, to the canvases and
/// bindings of every scene that loads, and hands each change to <see cref="Saver"/> so the settings file follows.
/// </summary>
public sealed class DesktopSettings : Component
{
    public const string ObjectName = "DesktopSettings";

    private GameSettings _current = new();

    /// <summary>The window's modes; a headless run gets one that only keeps the values.</summary>
    public IDisplay Display { get; set; } = new HeadlessDisplay();

    /// <summary>Writes the settings file; false when it could not.</summary>
    public Func<GameSettings, bool>? Saver { get; set; }

    public GameSettings Current
    {
        get => _current;
        set => _current = value.Sanitised();
    }

    /// <summary>Seconds of real time a change waits before it is written, so dragging a slider writes the file once.</summary>
    public const float SaveDelay = 0.5f;

    /// <summary>How much of every camera shake is left with reduced camera shake on.</summary>
    public const float ReducedShake = 0.3f;

    private double _saveDue = double.NaN;

    /// <summary>Whether a change is waiting to be written.</summary>
    public bool SavePending => !double.IsNaN(_saveDue);

    /// <summary>Changes the settings and applies them at once; the settings file follows shortly after.</summary>
    public void Change(Func<GameSettings, GameSettings> edit)
    {
        Current = edit(_current);
        Apply();
        _saveDue = Time.RealNowPrecise + SaveDelay;
    }

    /// <summary>Seconds of real time before a save that failed (a full or read-only disk) is tried again.</summary>
    public const float RetryDelay = 5f;

    /// <summary>True from a failed save of the settings until one succeeds; the change stays waiting meanwhile.</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>Writes the settings now if a change is waiting; a failed write keeps it waiting and tries again later.</summary>
    public void SaveNow()
    {
        if (!SavePending) return;
        _saveDue = double.NaN;
        SaveFailing = Saver is not null && !Saver(_current);
        if (SaveFailing) _saveDue = Time.RealNowPrecise + RetryDelay;
    }

    protected override void Update()
    {
        // F11 switches full screen behind the settings' back; the settings follow the window.
        if (Display.Fullscreen != _current.Display.Fullscreen)
        {
            Current = _current with { Display = _current.Display with { Fullscreen = Display.Fullscreen } };
            _saveDue = Time.RealNowPrecise + SaveDelay;
        }
        if (SavePending && Time.RealNowPrecise >= _saveDue) SaveNow();
    }

    /// <summary>Takes the window's size, place and mode as they are now into the settings (saved when the program ends).</summary>
    public void RememberWindow()
    {
        var place = Display.Windowed;
        Current = _current with
        {
            Display = _current.Display with
            {
                Fullscreen = Display.Fullscreen,
                WindowWidth = place.Width,
                WindowHeight = place.Height,
                WindowX = place.X,
                WindowY = place.Y,
            },
        };
    }

    protected override void Awake()
    {
        Scenes.SceneLoaded += OnSceneLoaded;
        Apply();
    }

    protected override void OnDestroy()
    {
        Scenes.SceneLoaded -= OnSceneLoaded;
        SaveNow();
    }

    private void OnSceneLoaded(Scene scene) => ApplyToObjects();

    /// <summary>Applies everything to the engine, the display and the live canvases and bindings.</summary>
    public void Apply()
    {
        var d = _current.Display;
        if (Display.Fullscreen != d.Fullscreen) Display.Fullscreen = d.Fullscreen;
        if (Display.VSync != d.VSync) Display.VSync = d.VSync;
        if (Display.FpsCap != d.FpsCap) Display.FpsCap = d.FpsCap;
        if (Display.RenderScale != d.RenderScale) Display.RenderScale = d.RenderScale;
        Audio.UnfocusedFactor = _current.Sound.UnfocusedFactor;
        CameraShake.ReducedShakeFactor = _current.Comfort.ReducedCameraShake ? ReducedShake : 1f;
        HitFlashes.Reduced = _current.Comfort.ReducedHitFlashes;
        Input.OnScreenControls.Mode = _current.Controls.OnScreenControls;
        ApplyToObjects();
    }

    private void ApplyToObjects()
    {
        foreach (var canvas in Engine.FindObjectsByType<Canvas>(includeInactive: true)) canvas.UserScale = _current.Display.UiScale;
        foreach (var bindings in Engine.FindObjectsByType<InputBindings>(includeInactive: true)) ApplyControls(bindings, _current.Controls);
    }

    /// <summary>Puts the control settings into a bindings component; entries that no longer fit are dropped with a log line.</summary>
    public void ApplyControls(InputBindings bindings, ControlSettings controls)
    {
        var rejected = bindings.ApplyOverrides(controls.BindingOverrides());
        if (rejected.Count > 0) Log.Info($"settings: ignored bindings {string.Join(", ", rejected)}");
        bindings.MouseSensitivity = controls.MouseSensitivity;
        bindings.MouseInvertY = controls.MouseInvertY;
        bindings.PadLookSpeed = controls.PadLookSpeed;
        bindings.PadInvertY = controls.PadInvertY;
    }
}
