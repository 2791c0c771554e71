using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Scenes;
using SkylineHero.Game.Menu;
using SkylineHero.Game.Interface;
using SkylineHero.Game.Services;

namespace SkylineHero.Game.Scenes.MainMenu;

/// <summary>
/// The menu scene: the hero turntable on its stage, and the menu's panels (main, hero shop, missions, settings, coin
/// shop, quit, loading) with the shop's dialogues, all driven by <see cref="MenuManager"/>.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const string ControllerName = "MenuManager";

    public static void Build(Scene scene)
    {
        var (carousel, shop) = MenuWorld.Build(scene);
        var (music, clicks) = MenuWorld.Sound(scene);
        var audio = scene.Engine.Audio;
        shop.ShopSounds = clicks;
        shop.TurnSound = audio.Clip(SoundNames.ShopTurn);
        shop.PurchaseSound = audio.Clip(SoundNames.Purchase);
        shop.DeniedSound = audio.Clip(SoundNames.Denied);

        var controller = scene.CreateObject(ControllerName);
        var menu = controller.AddComponent(new MenuManager
        {
            otherscript = carousel,
            MusicAudioSource = music,
            SoundAudioSource = clicks,
            ButtonSound = scene.Engine.Audio.Clip(SoundNames.UiClick),
        });

        var ui = new LevelUi(scene);
        var parts = new MenuParts(ui, menu, shop, carousel, clicks);
        var panels = ui.Factory.Canvas("MenuCanvas", sortOrder: 0).Transform;
        menu.LevelPnl = LevelPanel.Build(parts, panels);
        menu.MenuPnl = MainPanel.Build(parts, panels);
        menu.CharSelectionsPnl = ShopPanel.Build(parts, panels);
        menu.settingPnl = SettingsView.Build(parts, panels);
        menu.CoinShopPnl = CoinShopPanel.Build(parts, panels);
        menu.EscapePnl = MenuDialogues.BuildEscape(parts, panels);
        menu.LoadingPnl = MenuDialogues.BuildLoading(parts, panels);

        menu.levelCoinStatus = MainPanel.CoinBar(parts, ui.Factory.Canvas("CoinBarCanvas", sortOrder: 5).Transform);
        MenuDialogues.BuildShopDialogues(parts, ui.Factory.Canvas("DialogCanvas", sortOrder: 20).Transform);
        // Just below the top banner (50 dp) and above the panels' cards.
        Shell.SaveNotice.Build(scene, LevelUi.Top, new System.Numerics.Vector2(0, 50 * GameServices.Settings.Ads.Density + 2), inBannerUnits: true);
    }
}
