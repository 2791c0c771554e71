using System.Numerics;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Scenes;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Settings;

namespace SkylineHero.Game.Shell;

/// <summary>
/// A small notice that stays on screen while the profile cannot be saved ("Progress cannot be saved: disk full"),
/// so the player can free space before quitting; it goes away with the first save that succeeds. A settings file that
/// cannot be written shows here too while the profile saves.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    public const string Prefix = "Progress cannot be saved: ";

    public GameObject? Panel;
    public Text? Label;

    /// <summary>
    /// Places a notice on a canvas of its own in <paramref name="scene"/>, over the scene's panels. With
    /// <paramref name="inBannerUnits"/> the canvas scales with the window's height alone, as the advert banner's does,
    /// so a place below the banner stays below it in a window of any shape.
    /// </summary>
    public static SaveNotice Build(Scene scene, Vector2 anchor, Vector2 position, bool inBannerUnits = false)
    {
        var ui = new UiFactory(scene);
        var canvas = ui.Canvas("SaveNoticeCanvas", sortOrder: 60);
        if (inBannerUnits) canvas.GetComponent<Canvas>()!.ReferenceWidth = 0.001f;
        var chip = ui.Node(canvas.Transform, ObjectName, anchor, position, new Vector2(420, 32));
        chip.AddComponent(new Image { Color = new Color(0.35f, 0.05f, 0.06f, 0.88f), CornerRadius = 8, OutlineColor = Color.Hex("#ff8a8d"), OutlineWidth = 2 });
        var label = ui.Label(chip.Transform, "SaveNoticeText", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(404, 30), fontSize: 17, color: Color.White, bold: true);
        chip.SetActive(false);
        return canvas.AddComponent(new SaveNotice { Panel = chip, Label = label });
    }

    public const string SettingsText = "Settings cannot be saved: trying again";

    private DesktopSettings? _settings;

    protected override void Start() => _settings = FindFirstObjectByType<DesktopSettings>(includeInactive: true);

    protected override void Update()
    {
        // The profile's failure comes first: it holds the player's progress.
        var failure = Prefs.SaveFailure;
        bool settingsFailing = failure is null && _settings is { SaveFailing: true };
        Panel?.SetActive(failure is not null || settingsFailing);
        if (Label is null) return;
        if (failure is not null && !Label.Value.EndsWith(failure, StringComparison.Ordinal)) Label.Value = Prefix + failure;
        else if (settingsFailing && Label.Value != SettingsText) Label.Value = SettingsText;
    }
}
