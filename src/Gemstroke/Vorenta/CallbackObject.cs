namespace Vorenta;

/// <summary>Something told of the application's pause, resume and quit.</summary>
public interface CallbackObject
{
    void OnPause();

    void OnResume();

    void OnQuit();
}
