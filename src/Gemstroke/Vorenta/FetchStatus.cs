/*
 * Tells how a remote configuration fetch stands; FirebaseRemoteConfig starts from NoFetchYet.
 */
namespace Vorenta;

public enum FetchStatus
{
    Success = 0,
    Failure = 1,
    Throttled = 2,
    NoFetchYet = 3,
}
