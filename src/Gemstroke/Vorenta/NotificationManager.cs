/*
 * Closes the one-module manager base over NotificationModule, adding no behaviour.
 */
namespace Vorenta;

public sealed class NotificationManager : ModuleManagerBase<NotificationManager, NotificationModule>
{
}
