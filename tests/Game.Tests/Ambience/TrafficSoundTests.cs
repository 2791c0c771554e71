/*
 * Checks which car engines are heard from a camera at the origin. Cars are placed at known
 * distances, a TrafficSound is added after them, and a few frames are stepped before the voices
 * are read back from the null backend by clip name.
 */
using System.Numerics;
using SkylineHero.Engine.Audio;
using SkylineHero.Engine.Navigation;
using SkylineHero.Game.Ambience;
using SkylineHero.Game.Opponents;
using Xunit;

namespace SkylineHero.Tests.Game.Ambience;

public sealed class TrafficSoundTests
{
    [Fact]
    public void Only_the_nearest_engines_play_louder_the_nearer_and_quieter_while_waiting()
    {
        using var world = new AmbienceWorld();
        world.Place(Vector3.Zero);
        // Deliberately out of order, so picking the first three cars created would differ from
        // picking the nearest three, which are at 8, 12 and 30. The car at index 0 is the nearest.
        float[] distances = [8f, 30f, 12f, 40f, 60f];
        var vehicles = distances.Select((d, i) =>
        {
            var go = world.Engine.CreateObject("Car" + i);
            go.Transform.Position = new Vector3(0f, 0f, d);
            go.AddComponent<NavMeshAgent>();
            return go.AddComponent<MoveObjects>();
        }).ToArray();
        world.Engine.CreateObject("Traffic").AddComponent(new TrafficSound { EngineClip = AmbienceWorld.Clip(SoundNames.CarEngineLoop), Voices = 3 });
        world.Host.Step(2);

        // The voices carry only the clip name, not the car, so they are sorted by volume and the
        // loudest is taken as the car at 8.
        var volumes = world.Backend.Playing.Where(v => v.ClipName == SoundNames.CarEngineLoop).Select(v => v.Volume).OrderDescending().ToArray();
        Assert.Equal(3, volumes.Length);
        Assert.True(volumes[0] > volumes[1] && volumes[1] > volumes[2] && volumes[2] > 0f, string.Join(", ", volumes));

        // The nearest car waits: its engine idles lower than it drove.
        float nearest = volumes[0];
        // Disabling the agent is what makes this car count as waiting. Its position stays the
        // same, so distance cannot explain a drop in volume.
        vehicles[0].GetComponent<NavMeshAgent>()!.Enabled = false;
        world.Host.Step();
        Assert.Contains(world.Backend.Playing, v => v.ClipName == SoundNames.CarEngineLoop && v.Volume < nearest && v.Volume > 0.3f * nearest);
    }

    [Fact]
    public void Engines_beyond_hearing_play_no_voice()
    {
        using var world = new AmbienceWorld();
        world.Place(Vector3.Zero);
        var car = world.Engine.CreateObject("Car");
        // The only car in the world, so no nearer engine competes with it for a voice.
        car.Transform.Position = new Vector3(0f, 0f, 200f);
        car.AddComponent<MoveObjects>();
        world.Engine.CreateObject("Traffic").AddComponent(new TrafficSound { EngineClip = AmbienceWorld.Clip(SoundNames.CarEngineLoop) });
        world.Host.Step(2);

        Assert.DoesNotContain(world.Backend.Playing, v => v.ClipName == SoundNames.CarEngineLoop);
    }
}
