namespace Vorenta;

/// <summary>Stands in where no tracking service exists: does nothing.</summary>
public sealed class DummyTrackingModule : TrackingModule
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
