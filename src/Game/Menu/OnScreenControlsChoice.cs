using SkylineHero.Engine.Core;
using SkylineHero.Engine.Input;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Settings;

namespace SkylineHero.Game.Menu;

/// <summary>The settings' on-screen controls button: each click moves on to the next of automatic, always and never, and the label says which holds.</summary>
public sealed class OnScreenControlsChoice : Component
{
    public DesktopSettings? Settings;
    public MenuManager? Menu;
    public Text? Label;

    public static string Caption(OnScreenControlsMode mode) => mode switch
    {
        OnScreenControlsMode.Always => "ALWAYS",
        OnScreenControlsMode.Never => "NEVER",
        _ => "AUTOMATIC",
    };

    public void Next()
    {
        Menu?.closebtn();
        Settings?.Change(s => s with { Controls = s.Controls with { OnScreenControls = (OnScreenControlsMode)(((int)s.Controls.OnScreenControls + 1) % 3) } });
    }

    protected override void Start() => Settings ??= FindFirstObjectByType<DesktopSettings>(includeInactive: true);

    protected override void Update()
    {
        if (Settings == null || Label == null) return;
        var name = Caption(Settings.Current.Controls.OnScreenControls);
        if (Label.Value != name) Label.Value = name;
    }
}
