/*
 * Lists the child-directed tags for a request configuration; the ad model sends Unspecified.
 */
namespace RampartHold.Game.Ads.Network;

public enum TagForChildDirectedTreatment
{
    Unspecified = 0,
    False = 1,
    True = 2,
}
