using System.Globalization;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Settings;

namespace SkylineHero.Game.Shell;

/// <summary>Shows the frames per second, measured over half a second of real time, while the player asked for it.</summary>
public sealed class FpsReadout : Component
{
    public const float Window = 0.5f;

    public Text? Label;
    public GameObject? Panel;
    private DesktopSettings? _settings;
    private float _elapsed;
    private int _frames;
    private int _shown = -1;

    /// <summary>The last measured rate.</summary>
    public float Fps { get; private set; }

    protected override void Start() => _settings = FindFirstObjectByType<DesktopSettings>(includeInactive: true);

    protected override void Update()
    {
        bool show = _settings?.Current.Display.ShowFps ?? false;
        Panel?.SetActive(show);
        _frames++;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed < Window) return;
        Fps = _frames / _elapsed;
        _frames = 0;
        _elapsed = 0f;
        // Written again only when the shown number changes.
        int shown = (int)MathF.Round(Fps);
        if (show && Label != null && (shown != _shown || Label.Value.Length == 0))
        {
            _shown = shown;
            Label.Value = shown.ToString(CultureInfo.InvariantCulture) + " FPS";
        }
    }
}
