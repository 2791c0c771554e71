using SkylineHero.Engine.Core;
using SkylineHero.Engine.Platform;

namespace SkylineHero.Game.Shell;

/// <summary>
/// The first scene's controller: picks the quality level from the memory size, keeps the screen awake, loads the
/// menu in the background and lets it in only once the start button, shown after 10 seconds, has been pressed.
/// </summary>
public sealed class SplashManager : Component
{
    public const string NextScene = "Menu";
    public const float StartButtonDelay = 10f;

    public float ram;
    public GameObject? startButton;
    public GameObject? loadingIcon;
    public bool gotoNextScene;

    protected override void Awake()
    {
        ram = App.SystemMemoryMB;
        if (App.SystemMemoryMB <= 1999) App.QualityLevel = 2;
        if (ram >= 2000) App.QualityLevel = 3;
        App.SleepTimeout = SleepTimeout.NeverSleep;
    }

    protected override void Start()
    {
        StartCoroutine(LoadingScene(NextScene));
        startButton?.SetActive(false);
        loadingIcon?.SetActive(true);
        Invoke(nameof(EnableStartButton), StartButtonDelay);
    }

    public void LoadNextScene() => gotoNextScene = true;

    public void EnableStartButton()
    {
        startButton?.SetActive(true);
        loadingIcon?.SetActive(false);
    }

    private IEnumerator<object?> LoadingScene(string sceneName)
    {
        yield return null;
        var op = Scenes.LoadSceneAsync(sceneName, allowSceneActivation: false);
        if (op == null) yield break;
        while (!op.IsDone)
        {
            if (op.Progress >= 0.9f)
            {
                while (!gotoNextScene) yield return null;
                op.AllowSceneActivation = true;
            }
            yield return null;
        }
    }
}
