/*
 * Closes the module-list manager base over TrackingModule, adding no behaviour.
 */
namespace Vorenta;

public sealed class TrackingManager : MultiModuleManagerBase<TrackingManager, TrackingModule>
{
}
