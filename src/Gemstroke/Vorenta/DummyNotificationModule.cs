namespace Vorenta;

/// <summary>Stands in where no notification service exists: does nothing.</summary>
public sealed class DummyNotificationModule : NotificationModule
{
    public void OnInitialize()
    {
    }

    public void OnPause()
    {
    }

    public void OnResume()
    {
    }

    public void OnQuit()
    {
    }
}
