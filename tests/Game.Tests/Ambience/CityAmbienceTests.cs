/*
 * Listens to the city's background sound at two levels. Most tests put a CityAmbience in a
 * headless world, move the camera or change audio settings, step time and read the resulting
 * volumes from the null backend. The wind tests call Levels on a bare component instead, which
 * needs no world or clips.
 */
using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Core;
using SkylineHero.Game.Ambience;
using Xunit;

namespace SkylineHero.Tests.Game.Ambience;

public sealed class CityAmbienceTests
{
    /// <summary>
    /// Camera heights are written relative to this, so Street + 70 is a world height of 80 and 70
    /// above the street.
    /// </summary>
    private const float Street = 10f;

    private static AmbienceWorld Setup()
    {
        var world = new AmbienceWorld();
        world.Place(new Vector3(0f, Street + 2f, 0f));
        world.Engine.CreateObject("Ambience").AddComponent(new CityAmbience
        {
            StreetHeight = Street,
            TrafficClip = AmbienceWorld.Clip(SoundNames.CityTraffic),
            VoicesClip = AmbienceWorld.Clip(SoundNames.CityVoices),
            WindClip = AmbienceWorld.Clip(SoundNames.Wind),
        });
        // Steps just past the length of the fade, so tests that start from here measure settled
        // volumes and not a fade in progress.
        world.Host.StepSeconds(BriefingFade.Seconds + 0.1);
        return world;
    }

    [Fact]
    public void The_city_keeps_quiet_while_the_briefing_is_up_and_comes_in_after()
    {
        using var world = new AmbienceWorld();
        var briefing = world.Engine.CreateObject("Briefing");
        world.Place(new Vector3(0f, Street + 2f, 0f));
        world.Engine.CreateObject("Ambience").AddComponent(new CityAmbience
        {
            StreetHeight = Street,
            TrafficClip = AmbienceWorld.Clip(SoundNames.CityTraffic),
            Briefing = briefing,
        });
        // The briefing object stays active for these seconds, so the silence comes from it and not
        // from a lack of elapsed time.
        world.Host.StepSeconds(3);
        Assert.Equal(0f, world.Volume(SoundNames.CityTraffic));

        briefing.SetActive(false);
        world.Host.StepSeconds(BriefingFade.Seconds / 2);
        float half = world.Volume(SoundNames.CityTraffic);
        world.Host.StepSeconds(BriefingFade.Seconds);
        float full = world.Volume(SoundNames.CityTraffic);
        // The wide band from 0.3 to 0.7 of full leaves room for frame steps and the shape of the
        // curve, yet rejects a jump straight to full or a late start. Requiring full above zero
        // keeps silence from passing.
        Assert.True(full > 0f && half > 0.3f * full && half < 0.7f * full, $"{half} half way into the fade, {full} after it");
    }

    [Fact]
    public void Climbing_above_the_streets_fades_traffic_and_voices_and_raises_the_wind()
    {
        using var world = Setup();
        // Taken as numbers before the camera moves, because Volume reads what is playing at the
        // moment of the call.
        var low = (Traffic: world.Volume(SoundNames.CityTraffic), Voices: world.Volume(SoundNames.CityVoices), Wind: world.Volume(SoundNames.Wind));
        Assert.True(low.Traffic > 0f && low.Voices > 0f, "the streets are heard from the street");

        world.Place(new Vector3(0f, Street + 70f, 0f));
        world.Host.StepSeconds(2);

        Assert.True(world.Volume(SoundNames.CityTraffic) < 0.5f * low.Traffic, "traffic fades with height");
        Assert.Equal(0f, world.Volume(SoundNames.CityVoices), 3);
        Assert.True(world.Volume(SoundNames.Wind) > 3f * low.Wind, $"wind {world.Volume(SoundNames.Wind)} high up, {low.Wind} on the street");
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void The_bed_follows_the_sound_slider_and_quietens_in_the_background(float slider, bool focused)
    {
        using var world = Setup();
        float full = world.Volume(SoundNames.CityTraffic);

        world.Engine.Audio.ListenerVolume = slider;
        world.Engine.Audio.UnfocusedFactor = 0.25f;
        world.Host.App.WindowFocused = focused;
        world.Host.StepSeconds(1);

        // The factors multiply: slider 0.4 with focus gives 0.4 of full, and slider 1 without
        // focus gives 0.25 of it.
        Assert.Equal(slider * (focused ? 1f : 0.25f) * full, world.Volume(SoundNames.CityTraffic), 3);
    }

    /// <summary>
    /// Each row changes one cause: the first climbs from 5 to 80 at rest, the second stays at
    /// height 20 and goes from 0 to 25 while flying.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, false, 80f, 0f, false)]
    [InlineData(20f, 0f, true, 20f, 25f, true)]
    public void Wind_grows_with_height_and_flying_speed(float quietHeight, float quietSpeed, bool quietFlying,
        float loudHeight, float loudSpeed, bool loudFlying)
    {
        var ambience = new CityAmbience();
        float quiet = ambience.Levels(quietHeight, quietSpeed, quietFlying).Wind, loud = ambience.Levels(loudHeight, loudSpeed, loudFlying).Wind;
        Assert.True(loud > 1.5f * quiet, $"wind {loud} against {quiet}");
    }

    // Running along a street as fast as the hero flies is no gale.
    [Fact]
    public void Speed_on_foot_makes_no_wind()
    {
        var ambience = new CityAmbience();
        // Uses the same speed of 25 as the flying row above, so only the flying flag separates a
        // gale from no change at all.
        Assert.Equal(ambience.Levels(2f, 0f, false).Wind, ambience.Levels(2f, 25f, false).Wind);
    }
}
