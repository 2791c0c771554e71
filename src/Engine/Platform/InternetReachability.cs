/*
 * Names the connection kinds; the default value, zero, is NotReachable.
 */
namespace SkylineHero.Engine.Platform;

public enum InternetReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
