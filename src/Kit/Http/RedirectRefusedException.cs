namespace SkylineHero.Kit.Http;

/// <summary>A redirect the kit's clients do not follow: to another origin, without a target, or too many of them.</summary>
internal sealed class RedirectRefusedException(string message) : Exception(message);
