using SkylineHero.Engine.Core;
using SkylineHero.Engine.Platform;

namespace SkylineHero.Game.Menu;

/// <summary>
/// The share button: on Android it sends a plain-text share of <see cref="subject"/> and <see cref="body"/>. Other
/// platforms have no share intent, so there the button hides itself.
/// </summary>
public sealed class Share : Component
{
    public string subject = "Skyline Hero";
    public string body = "GAME LINK HERE + DESCRIPTION";

    /// <summary>The Android side's send action (subject, text); an Android host provides it.</summary>
    public static Action<string, string>? AndroidSend;

    protected override void Awake()
    {
        if (App.Platform != RuntimePlatform.Android) GameObject.SetActive(false);
    }

    public void shareText()
    {
        if (App.Platform != RuntimePlatform.Android) return;
        AndroidSend?.Invoke(subject, body);
    }
}
