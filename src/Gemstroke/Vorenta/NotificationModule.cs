/*
 * Narrows ManagerModule so that NotificationManager accepts only notification modules.
 */
namespace Vorenta;

public interface NotificationModule : ManagerModule
{
}
