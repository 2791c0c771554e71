using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Engine.Physics;
using SkylineHero.Engine.Sequences;
using SkylineHero.Engine.UI;

namespace SkylineHero.Game.Opponents;

/// <summary>
/// The boss's conversation zone. The hero's first entry hides the on-screen controls, opens the conversation panel
/// and types the boss's greeting letter by letter, a click per letter; then the zone switches itself off. Anything
/// leaving the zone brings the controls back.
/// </summary>
public sealed class BossScript : Component
{
    public const string Greeting = "Hello Zazudo...!!!";

    public GameObject? controlsLayer;
    public Text? conversationText;

    /// <summary>Seconds between two typed letters.</summary>
    public float delayTime = 0.01f;

    /// <summary>The line being typed, shared by every zone; read afresh at each letter.</summary>
    public static string fullConvoText = "";

    public string currentText = "";
    public GameObject? convoPanel;

    /// <summary>How often the panel's advance control was used.</summary>
    public int count;

    /// <summary>The conversation level, from the preference "LevelPanel" (nothing writes it, so it is 0).</summary>
    public int level;

    public AudioSource? audioSource;
    public AudioClip? typingSound;

    protected override void Start() => level = Prefs.GetInt("LevelPanel");

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        fullConvoText = Greeting;
        controlsLayer?.SetActive(false);
        convoPanel?.SetActive(true);
        StartCoroutine(ShowText(), nameof(ShowText));
        var zone = GetComponent<BoxCollider>();
        if (zone != null) zone.Enabled = false;
    }

    protected override void OnTriggerExit(Collider other) => controlsLayer?.SetActive(true);

    /// <summary>The panel's advance control. Level 0, the only one there is, has no further line.</summary>
    public void ConvoersationWithBoss() => count++;

    /// <summary>Types the shared line from nothing to the whole of it, one letter more per step.</summary>
    public IEnumerator<object?> ShowText()
    {
        int i = 0;
        do
        {
            audioSource?.PlayOneShot(typingSound);
            currentText = fullConvoText.Substring(0, i);
            if (conversationText != null) conversationText.Value = currentText;
            yield return new WaitForSeconds(delayTime);
            i++;
        }
        while (i <= fullConvoText.Length);
    }
}
