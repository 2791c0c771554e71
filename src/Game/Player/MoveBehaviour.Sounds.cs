using SkylineHero.Engine.Audio;

namespace SkylineHero.Game.Player;

// The hero's sounds, bound in the scene to animation events and buttons, and played by pick-ups and hazards.
public sealed partial class MoveBehaviour
{
    /// <summary>Plays the punch sound, then keeps every later sound on the hero's own source.</summary>
    public void PlayerPunch()
    {
        PlayOnce(PunchSound);
        PlayerSource = GetComponent<AudioSource>();
    }

    public void kickSound() => PlayOnce(KickSound);
    public void JumpSoundP() => PlayOnce(JumpSound);
    public void HitSoundP() => PlayOnce(HitSound);
    public void DeathSoundP() => PlayOnce(DeathSound);
    public void MoneySoundE() => PlayOnce(MoneySound);
    public void triggerSoundT() => PlayOnce(triggerSound);

    private void PlayOnce(AudioClip? clip)
    {
        if (PlayerSource == null || clip == null) return;
        PlayerSource.Clip = clip;
        PlayerSource.PlayOneShot(clip);
    }
}
