namespace SkylineHero.Kit.ThirdPerson;

/// <summary>A camera the <see cref="BehaviourManager"/> widens while the character sprints.</summary>
public interface IFieldOfViewCamera
{
    /// <summary>Eases the field of view towards <paramref name="fieldOfView"/> degrees.</summary>
    void SetFOV(float fieldOfView);

    /// <summary>Eases the field of view back to the one the camera started with.</summary>
    void ResetFOV();
}
