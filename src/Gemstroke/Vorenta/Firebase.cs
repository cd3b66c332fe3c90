namespace Vorenta;

public static class Firebase
{
    public static bool initialized => VorentaState.Current.firebaseInitialized;

    /// <summary>Marks the platform set up; Android needs nothing more.</summary>
    public static void Initialize()
    {
        if (!initialized)
        {
            VorentaState.Current.firebaseInitialized = true;
        }
    }
}
