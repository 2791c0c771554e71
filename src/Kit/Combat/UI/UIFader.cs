using SkylineHero.Engine.Core;
using SkylineHero.Engine.Sequences;
using SkylineHero.Engine.UI;

namespace SkylineHero.Kit.Combat.UI;

/// <summary>
/// A full-screen image that fades the view out to its colour or back in. Fades run in real time, so they work while
/// a result or pause panel holds the time scale at 0. While not clear it catches the pointer, so nothing beneath is
/// pressed through the dark.
/// </summary>
public sealed class UIFader : Component
{
    private Image? _image;
    private Sequence? _fade;

    /// <summary>The colour faded to; its alpha is ignored.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>0 clear, 1 fully covered.</summary>
    public float Alpha { get; private set; }

    public bool IsFading => _fade is { IsFinished: false };

    public Image Image => _image ?? throw new InvalidOperationException($"UIFader on {Name} has not woken yet");

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (_image == null)
        {
            (GetComponent<RectTransform>() ?? AddComponent<RectTransform>()).Stretch();
            _image = AddComponent<Image>();
        }
        Show(0f);
    }

    /// <summary>Covers the view over <paramref name="duration"/> seconds after <paramref name="delay"/> seconds, both real time.</summary>
    public void FadeOut(float duration, float delay = 0f) => StartFade(1f, duration, delay);

    /// <summary>Clears the view over <paramref name="duration"/> seconds after <paramref name="delay"/> seconds, both real time.</summary>
    public void FadeIn(float duration, float delay = 0f) => StartFade(0f, duration, delay);

    /// <summary>Sets the cover at once, ending any fade.</summary>
    public void SetAlpha(float alpha)
    {
        StopCoroutine(_fade);
        _fade = null;
        Show(alpha);
    }

    private void StartFade(float to, float duration, float delay)
    {
        StopCoroutine(_fade);
        _fade = StartCoroutine(Fade(to, duration, delay), "Fade");
    }

    private IEnumerator<object?> Fade(float to, float duration, float delay)
    {
        if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
        float from = Alpha;
        float start = Time.RealNow;
        while (duration > 0f)
        {
            float u = (Time.RealNow - start) / duration;
            if (u >= 1f - 1e-5f) break;
            Show(MathUtil.Lerp(from, to, u));
            yield return null;
        }
        Show(to);
    }

    private void Show(float alpha)
    {
        Alpha = Math.Clamp(alpha, 0f, 1f);
        if (_image == null) return;
        _image.Color = Color.WithAlpha(Alpha);
        _image.RaycastTarget = Alpha > 0f;
    }
}
