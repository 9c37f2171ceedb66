/*
 * Tells the kinds of network connection apart; None is the zero value, so an unset field reads as
 * no connection.
 */
namespace Tavrix.Engine.Hosting;

public enum NetworkReachability
{
    None,
    CarrierData,
    LocalAreaNetwork,
}
