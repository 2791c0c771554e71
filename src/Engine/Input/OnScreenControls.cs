namespace SkylineHero.Engine.Input;

/// <summary>
/// How strongly the on-screen touch controls are drawn. A touch, or the pointer pressing one of the controls, shows
/// them; a key or the game pad hides them with a short fade; the mode can also keep them always or never drawn. Only
/// the drawing follows this: shown or hidden, the controls take presses and hold their inputs as before.
/// </summary>
public sealed class OnScreenControls
{
    /// <summary>Seconds of real time a fade in or out takes.</summary>
    public const float FadeSeconds = 0.25f;

    private bool _started;

    public OnScreenControlsMode Mode { get; set; } = OnScreenControlsMode.Automatic;

    /// <summary>Whether the screen (a finger, or the pointer on a control) was used more recently than the keyboard or a pad.</summary>
    public bool ScreenInUse { get; private set; }

    /// <summary>From 0 (not drawn) to 1 (fully drawn).</summary>
    public float Opacity { get; private set; }

    /// <summary>A control tells of a press by the mouse pointer, which counts as using the screen.</summary>
    public void NoteScreenUse() => ScreenInUse = true;

    /// <summary>Takes this frame's devices into account and moves the fade on by <paramref name="realDelta"/> seconds.</summary>
    internal void Update(bool touched, bool keyOrPadUsed, float realDelta)
    {
        if (touched) ScreenInUse = true;
        else if (keyOrPadUsed) ScreenInUse = false;
        float target = Mode switch
        {
            OnScreenControlsMode.Always => 1f,
            OnScreenControlsMode.Never => 0f,
            _ => ScreenInUse ? 1f : 0f,
        };
        // The first frame starts where the controls belong, so a run does not open with a fade.
        float step = _started ? realDelta / FadeSeconds : 1f;
        _started = true;
        Opacity = target > Opacity ? MathF.Min(target, Opacity + step) : MathF.Max(target, Opacity - step);
    }
}
