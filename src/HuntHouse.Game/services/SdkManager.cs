/*
 * World.Current's instance store hands out the registry, creating it on first use. Services put
 * themselves into a slot through RegisterService and leave through UnregisterService, and readers
 * take the slot properties, which are null while empty. Both methods ignore a call that does not
 * fit, without an error or a return value.
 */
using HuntHouse.Engine;

namespace HuntHouse.Game.Services;

/// <summary>
/// The ad toolkit's service registry: one slot per kind it serves. The first registration
/// of a kind wins; only the holder of a slot can empty it.
/// </summary>
public sealed class SdkManager
{
    public static SdkManager Instance => World.Current.Instances.GetOrAdd<SdkManager>();

    public AdManager? AdsManager { get; private set; }
    public object? BubbleAdManager { get; private set; }
    public object? MoreGamesManager { get; private set; }

    public void RegisterService(ServiceType serviceType, object? service)
    {
        if (service == null)
        {
            return;
        }
        switch (serviceType)
        {
            // The guards make a second registration, or an advertisement service that is not an
            // AdManager, match no case and fall through silently. Replacing a holder therefore
            // means unregistering it first.
            case ServiceType.ADVERTISEMENT when AdsManager == null && service is AdManager ads:
                AdsManager = ads;
                break;
            case ServiceType.BUBBLE_ADVERTISEMENT when BubbleAdManager == null:
                BubbleAdManager = service;
                break;
            case ServiceType.MORE_GAME when MoreGamesManager == null:
                MoreGamesManager = service;
                break;
        }
    }

    public void UnregisterService(ServiceType serviceType, object? service)
    {
        if (service == null)
        {
            return;
        }
        switch (serviceType)
        {
            // Compared by reference, so a rejected duplicate that unregisters later leaves the
            // holder in place.
            case ServiceType.ADVERTISEMENT when ReferenceEquals(AdsManager, service):
                AdsManager = null;
                break;
            case ServiceType.BUBBLE_ADVERTISEMENT when ReferenceEquals(BubbleAdManager, service):
                BubbleAdManager = null;
                break;
            case ServiceType.MORE_GAME when ReferenceEquals(MoreGamesManager, service):
                MoreGamesManager = null;
                break;
        }
    }
}
