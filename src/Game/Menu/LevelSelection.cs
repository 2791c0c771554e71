using SkylineHero.Engine.Core;
using SkylineHero.Engine.UI;
using SkylineHero.Game.Profile;

namespace SkylineHero.Game.Menu;

/// <summary>
/// The level gate of the level panel: hides the lock markers of unlocked levels, finds the level in focus from the
/// thumbnails' scales, shows its preview picture, and starts it when it is unlocked.
/// </summary>
public sealed class LevelSelection : Component
{
    public const int ImageCount = 24;
    public const int PreviewCount = 20;
    public const int LevelSceneBuildIndex = 2;

    /// <summary>A thumbnail grown past about 1.2247 in x and y (z being 0) is the one in focus.</summary>
    public const float FocusThreshold = 3.0f;

    public static LevelSelection? inst;

    /// <summary>The thumbnails in level order; entry k is level k + 1.</summary>
    public GameObject[] LevelImages = [];

    /// <summary>Lock markers; entry k is level k + 2 (level 1 has none).</summary>
    public GameObject[] Lock = [];

    /// <summary>Level buttons; entry k is level k + 2.</summary>
    public Button[] levelButtons = [];

    /// <summary>Preview pictures of levels 1 to 20.</summary>
    public GameObject? Image1, Image2, Image3, Image4, Image5, Image6, Image7, Image8, Image9, Image10, Image11, Image12, Image13, Image14, Image15, Image16, Image17, Image18, Image19, Image20;

    public GameObject? LoadingScreen;

    /// <summary>Index of the level in focus (0-based).</summary>
    public int temp;

    /// <summary>The preview picture of level <paramref name="level"/> (1 to 20), or null.</summary>
    public GameObject? Preview(int level) => level switch
    {
        1 => Image1,
        2 => Image2,
        3 => Image3,
        4 => Image4,
        5 => Image5,
        6 => Image6,
        7 => Image7,
        8 => Image8,
        9 => Image9,
        10 => Image10,
        11 => Image11,
        12 => Image12,
        13 => Image13,
        14 => Image14,
        15 => Image15,
        16 => Image16,
        17 => Image17,
        18 => Image18,
        19 => Image19,
        20 => Image20,
        _ => null,
    };

    /// <summary>Sets the preview picture of level <paramref name="level"/> (1 to 20); the scene builder fills them in turn.</summary>
    public void SetPreview(int level, GameObject picture)
    {
        switch (level)
        {
            case 1: Image1 = picture; break;
            case 2: Image2 = picture; break;
            case 3: Image3 = picture; break;
            case 4: Image4 = picture; break;
            case 5: Image5 = picture; break;
            case 6: Image6 = picture; break;
            case 7: Image7 = picture; break;
            case 8: Image8 = picture; break;
            case 9: Image9 = picture; break;
            case 10: Image10 = picture; break;
            case 11: Image11 = picture; break;
            case 12: Image12 = picture; break;
            case 13: Image13 = picture; break;
            case 14: Image14 = picture; break;
            case 15: Image15 = picture; break;
            case 16: Image16 = picture; break;
            case 17: Image17 = picture; break;
            case 18: Image18 = picture; break;
            case 19: Image19 = picture; break;
            case 20: Image20 = picture; break;
            default: throw new ArgumentOutOfRangeException(nameof(level), level, "preview pictures run from level 1 to 20");
        }
    }

    protected override void Start()
    {
        if (inst == null || inst.IsDestroyed) inst = this;
        LoadingScreen?.SetActive(false);
        int t = Prefs.GetInt(ProfileKeys.ToatalUnlockLevels);
        // Every level is unlocked once the last one is done (25): there is no marker past the last level's.
        for (int k = 0; k <= t - 2 && k < Lock.Length; k++) Lock[k].SetActive(false);
        for (int k = 0; k <= t - 2; k++)
            if (k + 1 < levelButtons.Length) levelButtons[k].Interactable = true;
    }

    protected override void Update()
    {
        for (int j = 0; j < ImageCount && j < LevelImages.Length; j++)
            if (LevelImages[j].Transform.LocalScale.LengthSquared() > FocusThreshold) temp = j;

        if (temp is >= 0 and < PreviewCount)
        {
            for (int level = 1; level <= PreviewCount; level++) Preview(level)?.SetActive(level == temp + 1);
        }
    }

    /// <summary>Starts the level in focus, unless it is still locked.</summary>
    public void PlayLevel()
    {
        if (temp + 1 > Prefs.GetInt(ProfileKeys.ToatalUnlockLevels)) return;
        LoadingScreen?.SetActive(true);
        GameProfile.SetLevelNumber(Prefs, temp + 1);
        Scenes.LoadScene(LevelSceneBuildIndex);
    }
}
