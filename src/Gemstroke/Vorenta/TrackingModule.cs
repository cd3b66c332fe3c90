/*
 * Narrows ManagerModule so that TrackingManager accepts only tracking modules.
 */
namespace Vorenta;

public interface TrackingModule : ManagerModule
{
}
